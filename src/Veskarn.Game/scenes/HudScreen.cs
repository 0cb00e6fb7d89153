using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Lays out the HUD: the back control, a round blood seal with an arrow at the top left of the canvas, and
/// under it the player's gold and essence, so the room under the HUD stays free for taps everywhere else.
/// The control starts hidden; the HUD shows it where there is somewhere to go back to.
/// </summary>
public static class HudScreen
{
    public const string BackPicture = "ui/back";

    public static readonly Vector2 BackSize = new(88f, 88f);

    public static readonly Vector2 BackOffset = new(24f, 20f);

    /// <summary>Where the first money counter sits: under the seal, clear of the rooms' title banners.</summary>
    public static readonly Vector2 CountersOffset = new(24f, 122f);

    public static HudUIScreen Build(Node root)
    {
        var hud = ScreenBuilder<HudUIScreen>.Create(root, "HudScreen").AutoFade();
        var rect = ScreenBuilder<HudUIScreen>.Widget("BackButton", hud.Panel).Place(Vector2.Zero, BackSize, BackOffset);
        var seal = rect.Node.AddComponent<Image>();
        seal.PictureId = BackPicture;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = seal;

        // The seal is a drawing: the looks tint it rather than recolour it.
        button.HoverColor = new Color(1f, 0.9f, 0.78f);
        button.PressedColor = new Color(0.78f, 0.64f, 0.6f);
        button.DisabledColor = new Color(0.5f, 0.46f, 0.48f);
        button.OnClick.AddListener(hud.Screen.BackButtonPressed);
        rect.Node.SetActive(false);
        hud.Screen.backButton = rect.Node;
        CurrencyDisplays.Gold(hud, hud.Panel, Vector2.Zero, CountersOffset);
        CurrencyDisplays.Essence(hud, hud.Panel, Vector2.Zero, CountersOffset + new Vector2(0f, CurrencyDisplays.PillSize.Y + 8f));
        return hud.Screen;
    }
}
