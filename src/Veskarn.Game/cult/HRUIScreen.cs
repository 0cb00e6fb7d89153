using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>
/// The HR room, where the clerk keeps the followers and the door to the blood-letting room stands. It counts
/// its visits and hosts the review prompt. Order: <see cref="Inititalize"/> once reads the visit count; each
/// <see cref="ShowScreen"/> counts the visit and reads the review state, pushes the clerk's tutorial on the
/// first visit, runs the base show and then the review check; every frame, also while hidden, Update writes
/// the vial counters. Main thread only.
/// </summary>
public sealed class HRUIScreen : UIScreen
{
    public const string HasSeenHRTutKey = "HasSeenHRTut";

    public Label? currentVialsNumber;

    public Label? maxVialsNumber;

    /// <summary>Visits so far; read once from the settings store.</summary>
    public int amtSeen;

    public bool initialized;

    public bool hasReviewed;

    public int lastMonsterCount;

    public bool hasSeenTut;

    public override void Inititalize()
    {
        amtSeen = World.Settings.GetInt(ReviewUIScreen.AmountHRSeenKey, 0);
        initialized = true;
        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var settings = World.Settings;
        amtSeen++;
        settings.SetInt(ReviewUIScreen.AmountHRSeenKey, amtSeen);
        hasReviewed = settings.GetInt(ReviewUIScreen.HasReviewedKey, 0) == 1;
        lastMonsterCount = settings.GetInt(ReviewUIScreen.LastReviewMonsterCountKey, 0);

        hasSeenTut = settings.GetInt(HasSeenHRTutKey, 0) == 1;
        if (!hasSeenTut)
        {
            settings.SetInt(HasSeenHRTutKey, 1);
            Manager?.PushScreen<DialogHRUIScreen>();
        }

        base.ShowScreen(args, fadeinTime);

        var seen = AuthManager.LocalUserData.hasSeenMonsterList.hasSeenMonsterNames.Count;
        if (ReviewUIScreen.IsDue(hasReviewed, seen, lastMonsterCount, amtSeen))
        {
            settings.SetInt(ReviewUIScreen.LastReviewMonsterCountKey, seen);
            Manager?.PushScreen<ReviewUIScreen>();
        }
    }

    protected override void Update()
    {
        CurrencyText.Show(currentVialsNumber, AuthManager.LocalUserData.bloodVials);
        CurrencyText.Show(maxVialsNumber, AuthManager.serverData.maxBloodVials);
    }
}
