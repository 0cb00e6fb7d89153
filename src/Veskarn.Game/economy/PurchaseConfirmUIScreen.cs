using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// The one question before a big one-tap purchase: "Buy ... for 2,500?". Purchases of
/// <see cref="ConfirmFrom"/> coins or more that the purse covers wait for the answer; cheaper ones, and
/// ones the purse cannot cover (their own out-of-gold prompt answers those), go ahead at once. The
/// quantity popups and the store ask in their own way and never come here. Hooks: Awake makes it the
/// scene's instance; OnDestroy clears it. Main thread only.
/// </summary>
public sealed class PurchaseConfirmUIScreen : UIScreen
{
    /// <summary>The price from which a one-tap purchase asks first.</summary>
    public const int ConfirmFrom = 1000;

    public const string LineKey = "CONFIRM_BUY_LINE";
    public const string ThisItemKey = "CONFIRM_BUY_THIS";

    public Label? lineText;

    private Action? pending;

    public static PurchaseConfirmUIScreen? Instance => SceneInstance<PurchaseConfirmUIScreen>.Current;

    /// <summary>The purchase now or after the player's yes; see the class for which ones ask.</summary>
    public static void Ask(string? itemName, int price, Action buy)
    {
        ArgumentNullException.ThrowIfNull(buy);
        var screen = Instance;
        if (price < ConfirmFrom || AuthManager.LocalUserData.coins < price || screen is null || UIScreenManager.Instance is not { } manager)
        {
            buy();
            return;
        }

        screen.pending = buy;
        var name = string.IsNullOrWhiteSpace(itemName) ? Localization.Localization.Localize(ThisItemKey) : itemName.Trim();
        if (screen.lineText is not null)
        {
            screen.lineText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Localization.Localize(LineKey), name, price.ToString("N0", CultureInfo.InvariantCulture));
        }

        manager.PushScreen<PurchaseConfirmUIScreen>();
    }

    /// <summary>Yes: closes the question and makes the purchase.</summary>
    public void Confirm()
    {
        var buy = pending;
        pending = null;
        ExitScreen();
        buy?.Invoke();
    }

    /// <summary>No (or Escape): closes the question; nothing is spent.</summary>
    public void Decline()
    {
        pending = null;
        ExitScreen();
    }

    protected override void Awake()
    {
        base.Awake();
        SceneInstance<PurchaseConfirmUIScreen>.Claim(this);
    }

    protected override void OnDestroy()
    {
        SceneInstance<PurchaseConfirmUIScreen>.Release(this);
        base.OnDestroy();
    }
}
