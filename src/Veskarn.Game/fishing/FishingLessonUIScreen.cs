using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The angler's lesson before the first cast: wait for the bite, hold to strike, keep the hook on the fish, break
/// each sigil while the hook covers it. The fishing controller shows it once, before it casts, and casts when it
/// closes; whether it was seen is kept under <see cref="LessonSeenKey"/>, stored when it is shown.
/// </summary>
public sealed class FishingLessonUIScreen : UIScreen
{
    public const string LessonSeenKey = "FishingLessonHasSeen";

    /// <summary>The node name of the lesson's close control, which casts.</summary>
    public const string CastButtonName = "LessonCastButton";

    /// <summary>Whether the lesson is still to be shown on this device.</summary>
    public bool IsDue => World.Settings.GetInt(LessonSeenKey, 0) != 1;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        World.Settings.SetInt(LessonSeenKey, 1);
        base.ShowScreen(args, fadeinTime);
    }
}
