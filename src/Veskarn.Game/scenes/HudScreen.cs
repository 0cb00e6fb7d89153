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

    public const string QuestsPicture = "ui/quests";

    public const string QuestsButtonName = "QuestsButton";

    public static readonly Vector2 QuestsSize = new(72f, 72f);

    /// <summary>Under the essence counter, clear of the rooms' doors and signs.</summary>
    public static readonly Vector2 QuestsOffset = new(32f, 236f);

    public static readonly Vector2 BackSize = new(88f, 88f);

    public static readonly Vector2 BackOffset = new(24f, 20f);

    /// <summary>Where the first money counter sits: under the seal, clear of the rooms' title banners.</summary>
    public static readonly Vector2 CountersOffset = new(24f, 122f);

    public static HudUIScreen Build(Node root)
    {
        var hud = ScreenBuilder<HudUIScreen>.Create(root, "HudScreen").AutoFade();
        var back = Seal(hud, "BackButton", BackPicture, BackSize, BackOffset);
        back.OnClick.AddListener(hud.Screen.BackButtonPressed);
        back.Node.SetActive(false);
        hud.Screen.backButton = back.Node;
        QuestsEntry(hud);
        CurrencyDisplays.Gold(hud, hud.Panel, Vector2.Zero, CountersOffset);
        CurrencyDisplays.Essence(hud, hud.Panel, Vector2.Zero, CountersOffset + new Vector2(0f, CurrencyDisplays.PillSize.Y + 8f));
        return hud.Screen;
    }

    /// <summary>The quest seal under the money counters, with a badge counting the quests whose gold can be claimed.</summary>
    private static void QuestsEntry(ScreenBuilder<HudUIScreen> hud)
    {
        var button = Seal(hud, QuestsButtonName, QuestsPicture, QuestsSize, QuestsOffset);
        button.OnClick.AddListener(() => UIScreenManager.Instance?.PushScreenOverAll(typeof(Quests.QuestUIScreen)));
        var badge = button.Node.AddComponent<Quests.QuestClaimBadge>();
        badge.count = hud.Badge("ClaimBadge", button.Node);
        badge.badge = badge.count.Node.Parent;
    }

    /// <summary>A round seal drawing that acts as a button at the top left of the canvas.</summary>
    private static Button Seal(ScreenBuilder<HudUIScreen> hud, string name, string picture, Vector2 size, Vector2 offset)
    {
        var rect = ScreenBuilder<HudUIScreen>.Widget(name, hud.Panel).Place(Vector2.Zero, size, offset);
        var seal = rect.Node.AddComponent<Image>();
        seal.PictureId = picture;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = seal;

        // The seal is a drawing: the looks tint it rather than recolour it.
        button.HoverColor = new Color(1f, 0.9f, 0.78f);
        button.PressedColor = new Color(0.78f, 0.64f, 0.6f);
        button.DisabledColor = new Color(0.5f, 0.46f, 0.48f);
        return button;
    }
}
