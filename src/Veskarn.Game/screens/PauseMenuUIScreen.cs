using Veskarn.Engine.Core;
using Veskarn.Game.Fishing;

namespace Veskarn.Game.Screens;

/// <summary>
/// The pause menu over a room: Resume, Settings, Back to title and Quit. Shown during a fishing run it stops the
/// game's clock (the bite window, the fight and the flock wait) and offers no way back to the title, which would
/// drop the run; the clock runs on as before once the menu is hidden by whatever hides it.
/// </summary>
public sealed class PauseMenuUIScreen : SingletonUIScreen<PauseMenuUIScreen>
{
    /// <summary>The first scene's place in the scene list: the title.</summary>
    public const int TitleSceneIndex = 0;

    /// <summary>The "Back to title" control, hidden during a run.</summary>
    public Node? backToTitle;

    /// <summary>The line shown during a run: the run waits.</summary>
    public Node? runWaits;

    private float? heldTimeScale;

    /// <summary>Whether the menu holds the game's clock now.</summary>
    public bool HoldsTime => heldTimeScale is not null;

    /// <summary>Whether a fishing run is going on, which the menu pauses instead of leaving.</summary>
    public static bool InRun => FishingLureManager.Instance is { IsFishing: true };

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var inRun = InRun;
        backToTitle?.SetActive(!inRun);
        runWaits?.SetActive(inRun);
        if (inRun && heldTimeScale is null)
        {
            heldTimeScale = World.Clock.TimeScale;
            World.Clock.TimeScale = 0f;
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ImmediateTransitionOff()
    {
        base.ImmediateTransitionOff();
        ReleaseTime();
    }

    /// <summary>Resume: the menu closes and the game goes on where it stopped.</summary>
    public void Resume() => ExitScreen();

    public void OpenSettings() => Manager?.PushScreen<Localization.UISettings>();

    /// <summary>The alchemist's word on where the cult's rooms are, over the menu; closing it comes back here.</summary>
    public void OpenGuide() => Manager?.PushScreenOverAll(typeof(Localization.DialogAlchemistMenuScreen));

    /// <summary>Back to title: the first scene is loaded again (never during a run).</summary>
    public void BackToTitle()
    {
        if (InRun)
        {
            return;
        }

        ReleaseTime();
        World.Scenes.LoadAsync(TitleSceneIndex);
    }

    public void Quit()
    {
        ReleaseTime();
        World.Quit();
    }

    protected override void OnDestroy()
    {
        ReleaseTime();
        base.OnDestroy();
    }

    private void ReleaseTime()
    {
        if (heldTimeScale is { } scale)
        {
            World.Clock.TimeScale = scale;
            heldTimeScale = null;
        }
    }
}
