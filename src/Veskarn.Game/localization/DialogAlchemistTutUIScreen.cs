using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>
/// The alchemist's first tutorial. Unlike other screens, whether it was seen is kept under
/// <see cref="NewTutorialHasSeenKey"/>, stored when it is first shown, so a start-up sequence that holds
/// it skips it on every later start on the same device. Shown and closed with the base operations; it
/// takes no arguments.
/// </summary>
public sealed class DialogAlchemistTutUIScreen : UIScreen
{
    public const string NewTutorialHasSeenKey = "NewTutorialHasSeen";

    public override void Inititalize()
    {
        base.Inititalize();
        HasSeen = World.Settings.GetInt(NewTutorialHasSeenKey, 0) == 1;
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        World.Settings.SetInt(NewTutorialHasSeenKey, 1);
        base.ShowScreen(args, fadeinTime);
    }
}
