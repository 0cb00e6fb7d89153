using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Says what to do while the line is out and nothing is on it yet: wait for the bite and how to strike, and that
/// a fish is coming once one heads for the lure. Hidden at the altar, during a bite (the bite's cue speaks then)
/// and during the fight. Hooks: LateUpdate shows, hides and words it. Main thread only.
/// </summary>
public sealed class ShaftInstruction : Component
{
    /// <summary>The run the instruction follows.</summary>
    public FishingLureManager? fishing;

    /// <summary>The instruction's frame, shown while there is something to say.</summary>
    public Node? frame;

    public Label? text;

    /// <summary>The line while the lure waits for a fish.</summary>
    public string waitKey = string.Empty;

    /// <summary>The line while a fish swims to the lure.</summary>
    public string comingKey = string.Empty;

    /// <summary>The key shown now, or null while hidden.</summary>
    public string? Shown { get; private set; }

    private string? written;

    protected override void LateUpdate()
    {
        Shown = KeyNow();
        frame?.SetActive(Shown is not null);
        // Looked up every frame, so a change of language shows at once; written only when it changed, so the
        // label's line breaking is not redone every frame.
        if (Shown is not null && text is not null && Localization.Localization.Localize(Shown) is var line && line != written)
        {
            written = line;
            text.Text = line;
        }
    }

    private string? KeyNow()
    {
        if (fishing is not { IsFishing: true } run || run.fishingGame is { Node.ActiveInHierarchy: true, gameState: FishingGameState.ACTIVE })
        {
            return null;
        }

        return (run.randomFishHeadingToLure is { IsDestroyed: false } fish ? fish.stateMachine?.curState : null) switch
        {
            FishBiteState or FishOnLineState => null,
            FishToLureState => comingKey,
            _ => waitKey,
        };
    }
}
