using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The gold-for-an-ad offer in a room, tuned by the content's <see cref="AdOfferTuning"/>: a gilt plaque
/// with a coin, the caption and the gold it pays, shown and hidden by its <see cref="GetGoldPlayAdPopup"/>,
/// which sits on the plaque's parent node so it keeps counting while the plaque is away.
/// </summary>
internal static class GoldForAdOffer
{
    public const string ButtonName = "GoldForAdButton";

    public static readonly Vector2 Size = new(320f, 80f);

    public static GetGoldPlayAdPopup Build(Node panel, Vector2 anchor, Vector2 offset)
    {
        var holder = SkinWidgets.Widget("GoldForAd", panel).Place(anchor, Size, offset).Node;
        var offer = holder.AddComponent<GetGoldPlayAdPopup>();
        var tuning = GameContent.Current.Tuning.goldForAd;
        offer.goldAwardPerAd = tuning.goldAwardPerAd;
        offer.showButtonForTime = tuning.showButtonForTime;
        offer.hideButtonForTime = tuning.hideButtonForTime;
        offer.timeBetweenAdViews = tuning.timeBetweenAdViews;
        var button = SkinWidgets.Button(holder, ButtonName, string.Empty, offer.WatchAdClicked).At(new Vector2(0.5f, 0.5f), Size);
        button.GetComponent<Image>()!.OutlineColor = Palette.PaleGold;
        var caption = LocalizedText.Caption(button);
        caption.FontSize = 22f;
        caption.Alignment = TextAlignment.Start;
        caption.GetComponent<RectTransform>()!.Stretch(84f, 6f, 12f, 36f);
        caption.Localized(LocalizationKeys.AdGoldOffer);

        var coin = SkinWidgets.Widget("Coin", button.Node).Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(14f, 0f)).Node.AddComponent<Image>();
        coin.PictureId = AltarPopups.GoldIcon;
        coin.RaycastTarget = false;
        var amount = SkinWidgets.Label(button.Node, "Amount", "+" + offer.goldAwardPerAd.ToString("N0", CultureInfo.InvariantCulture), 26f)
            .Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 1f), new Vector2(Size.X - 96f, 34f), new Vector2(84f, -6f));
        amount.RaycastTarget = false;
        offer.goldButton = button.Node;
        return offer;
    }
}
