using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Screens;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The choice between the Casual and the Skilled minigame, offered on the first visit to the altar and kept
/// in the settings store under "Difficulty". Hooks: Awake sets <see cref="Instance"/>; the first
/// <see cref="Inititalize"/> fills the tunings from the content (content/catalogue/tuning.json) and starts the apply routine, which waits until the fishing
/// controller has found its minigame and hands it the stored tuning; OnDestroy clears the instance.
/// Main thread only.
/// </summary>
public sealed class DifficultyUIScreen : SingletonUIScreen<DifficultyUIScreen>
{
    public const string DifficultyKey = "Difficulty";
    public const string CasualName = "Casual";
    public const string SkilledName = "Skilled";

    public Dictionary<string, DifficultyData> difficultyData = new(StringComparer.Ordinal);

    public string lastDifficulty = CasualName;

    public DifficultyState difficultyState = DifficultyState.Casual;

    /// <summary>The tuning last handed to <see cref="SetDifficulty"/>.</summary>
    public DifficultyData? appliedDifficulty;

    private Routine? applyRoutine;

    /// <summary>Whether the apply routine is still waiting for the minigame.</summary>
    public bool IsApplying => applyRoutine is { IsRunning: true };

    /// <summary>The difficulty in force; Casual when the scene has no difficulty screen.</summary>
    public static DifficultyState GetCurrentDifficulty() => Instance?.difficultyState ?? DifficultyState.Casual;

    public override void Inititalize()
    {
        // Only the first registration of this screen sets it up; later ones leave the chosen tuning alone.
        if (difficultyData.Count != 0)
        {
            return;
        }

        foreach (var data in GameContent.Current.Tuning.difficulties)
        {
            difficultyData[data.difficultyName] = data;
        }

        lastDifficulty = World.Settings.GetString(DifficultyKey, CasualName);
        StartApplying();
        base.Inititalize();
    }

    /// <summary>The Casual button.</summary>
    public void OnCasualClicked() => Choose(CasualName);

    /// <summary>The Skilled button.</summary>
    public void OnSkilledClicked() => Choose(SkilledName);

    /// <summary>
    /// Applies a tuning to the scene's minigame (the one the fishing controller found): its drain, its hook's
    /// gravity and pull. The state follows the name; any other name leaves the state as it is.
    /// </summary>
    public void SetDifficulty(DifficultyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        appliedDifficulty = data;
        if (FishingLureManager.Instance?.fishingGame is { } game)
        {
            game.hookProgressDegradationPower = data.progressDegredation;
            game.hookGravityPower = data.gravityPower;
            game.hookPullPower = data.hookPullPower;
        }

        difficultyState = data.difficultyName switch
        {
            CasualName => DifficultyState.Casual,
            SkilledName => DifficultyState.Skilled,
            _ => difficultyState,
        };
    }

    private void Choose(string name)
    {
        World.Settings.SetString(DifficultyKey, name);
        lastDifficulty = name;
        StartApplying();
        ExitScreen();
    }

    private void StartApplying()
    {
        // The routine runs on the manager's node when it can: the screen's own node may be switched off by
        // navigation, which would stop it before the minigame is there.
        applyRoutine?.Stop();
        applyRoutine = null;
        var host = UIScreenManager.Instance?.Node is { ActiveInHierarchy: true } manager ? manager : Node;
        if (!host.ActiveInHierarchy)
        {
            ApplyLast();
            return;
        }

        applyRoutine = host.StartRoutine(Apply());
    }

    private IEnumerator Apply()
    {
        while (FishingLureManager.Instance?.fishingGame is null)
        {
            yield return Wait.Frame;
        }

        ApplyLast();
        applyRoutine = null;
    }

    private void ApplyLast()
    {
        // A stored name from another build or a damaged store must not stop the scene: play on at Casual.
        if (!difficultyData.TryGetValue(lastDifficulty, out var data))
        {
            World.Log.Error($"Unknown difficulty '{lastDifficulty}'; Casual is used");
            lastDifficulty = CasualName;
            data = difficultyData[CasualName];
        }

        SetDifficulty(data);
    }
}
