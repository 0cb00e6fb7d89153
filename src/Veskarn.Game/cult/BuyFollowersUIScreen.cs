using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>
/// The followers the HR clerk enrols: the owned ones and the next one on sale. The follower count is the vial
/// capacity, from the moment this screen is initialized on. Order: <see cref="Inititalize"/> once (collects the
/// entries, sets the capacity), each <see cref="ShowScreen"/> lays out the list, and Update writes the counters
/// while the screen is up. Main thread only.
/// </summary>
public sealed class BuyFollowersUIScreen : UIScreen
{
    public Node? listParent;

    public Label? followerCurCount;

    public Label? followerMaxCount;

    public List<BuyFollowerHelper> followerHelpers = [];

    private static UserData Player => AuthManager.LocalUserData;

    public override void Inititalize()
    {
        followerHelpers = listParent is null ? [] : [.. listParent.GetComponentsInChildren<BuyFollowerHelper>(includeInactive: true)];
        if (Player.bloodVials > AuthManager.serverData.maxBloodVials)
        {
            Player.bloodVials = AuthManager.serverData.maxBloodVials;
        }

        AuthManager.serverData.maxBloodVials = Player.purchasedFollowersAmt;
        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        foreach (var helper in followerHelpers)
        {
            helper.Node.SetActive(false);
        }

        foreach (var helper in followerHelpers.Take(Player.purchasedFollowersAmt + 1))
        {
            helper.Node.SetActive(true);
            helper.Setup();
        }

        base.ShowScreen(args, fadeinTime);
    }

    protected override void Update()
    {
        if (panel is not { ActiveInHierarchy: true })
        {
            return;
        }

        CurrencyText.Show(followerCurCount, Player.bloodVials);
        CurrencyText.Show(followerMaxCount, AuthManager.serverData.maxBloodVials);
    }
}
