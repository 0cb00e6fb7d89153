using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The sandbox store's confirmation sheet: a root of its own with a canvas drawn over the screens' canvas, so it lies
/// over every screen and outside the stack. A dimmed backdrop that takes every tap, a board under an ember ribbon that
/// names the test store, the line that nothing is charged, the product's picture, name and price, and cancel and confirm.
/// </summary>
internal static class SandboxSheetLayout
{
    public const string ConfirmButtonName = "SandboxConfirmButton";
    public const string CancelButtonName = "SandboxCancelButton";

    /// <summary>The sheet's canvas draws over the screens' canvas.</summary>
    public const int SheetCanvasOrder = 50;

    public static void Build(Scene scene)
    {
        var root = scene.CreateRoot("SandboxStoreSheet");
        root.AddComponent<Canvas>().SortingOrder = SheetCanvasOrder;
        var component = root.AddComponent<SandboxStoreSheet>();
        var sheet = ScreenBuilder<StoreUIScreen>.Widget("Sheet", root).Stretch().Node;
        sheet.SetActive(false);
        component.sheet = sheet;
        var dim = sheet.AddComponent<Image>();
        dim.Color = Palette.Night.WithAlpha(0.75f);

        var board = ScreenBuilder<StoreUIScreen>.Widget("Board", sheet).Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 400f)).Node.AddComponent<Image>();
        board.Color = Palette.Soot;
        board.OutlineColor = Palette.Ash;
        board.OutlineWidth = 3f;
        board.CornerRadius = 18f;

        // The ribbon says whose sheet this is: the test store's, not the game's.
        var ribbon = ScreenBuilder<StoreUIScreen>.Widget("Ribbon", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(640f, 64f)).Node.AddComponent<Image>();
        ribbon.Color = Palette.Ember.WithAlpha(0.85f);
        ribbon.CornerRadius = 18f;
        ribbon.RaycastTarget = false;
        var title = SheetLabel(ribbon.Node, "Title", 30f, Palette.Night, new Vector2(0f, 10f), new Vector2(600f, 44f));
        title.Bold = true;
        title.Localized(LocalizationKeys.SandboxTitle);
        var line = SheetLabel(board.Node, "Line", 22f, Palette.Bone, new Vector2(0f, 84f), new Vector2(560f, 70f)).Localized(LocalizationKeys.SandboxLine);
        line.Node.AddComponent<DialogTextWrap>();
        component.productPicture = ScreenBuilder<StoreUIScreen>.Widget("Picture", board.Node).Place(new Vector2(0f, 0f), new Vector2(120f, 120f), new Vector2(40f, 160f)).Node;
        component.productName = SheetLabel(board.Node, "Product", 30f, Palette.Gold, new Vector2(70f, 176f), new Vector2(420f, 46f));
        component.productName.Bold = true;
        component.productPrice = SheetLabel(board.Node, "Price", 28f, Palette.Bone, new Vector2(70f, 226f), new Vector2(420f, 42f));
        SheetButton(board.Node, CancelButtonName, LocalizationKeys.SandboxCancel, component.Cancel, new Vector2(0f, 1f), new Vector2(36f, -30f));
        SheetButton(board.Node, ConfirmButtonName, LocalizationKeys.SandboxConfirm, component.Confirm, new Vector2(1f, 1f), new Vector2(-36f, -30f));
    }

    private static Label SheetLabel(Node parent, string name, float size, Engine.Rendering.Color color, Vector2 offset, Vector2 box)
    {
        var label = ScreenBuilder<StoreUIScreen>.Widget(name, parent).Place(new Vector2(0.5f, 0f), box, offset).Node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private static void SheetButton(Node parent, string name, string key, Action onClick, Vector2 anchor, Vector2 offset)
    {
        var rect = ScreenBuilder<StoreUIScreen>.Widget(name, parent).Place(anchor, StoreScreens.SmallButton, offset);
        var look = rect.Node.AddComponent<Image>();
        look.Color = Palette.ButtonFill;
        look.OutlineColor = Palette.Bone;
        look.OutlineWidth = 2f;
        look.CornerRadius = 10f;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = look;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonPressed;
        button.OnClick.AddListener(onClick);
        var caption = ScreenBuilder<StoreUIScreen>.Widget(LocalizedText.CaptionName, rect.Node).Stretch().Node.AddComponent<Label>();
        caption.FontSize = 26f;
        caption.Color = Palette.Bone;
        caption.Localized(key);
    }
}
