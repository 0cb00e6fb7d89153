using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The game's look for single widgets, under any parent: bordered boards, labelled buttons and labels.
/// The screen builder lays screens out with them; overlays outside the screen stack use them directly.
/// </summary>
internal static class SkinWidgets
{
    public static readonly Vector2 ButtonSize = new(340f, 64f);

    /// <summary>A bordered board placed at <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static Image Frame(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        Bordered(Widget(name, parent).Place(anchor, size, offset).Node.AddComponent<Image>(), Palette.PanelFill, 14f);

    /// <summary>A labelled button that runs <paramref name="onClick"/>; placed by the parent's layout group unless placed after.</summary>
    public static Button Button(Node parent, string name, string text, Action onClick)
    {
        var rect = Widget(name, parent);
        rect.SizeDelta = ButtonSize;
        var background = rect.Node.AddComponent<Image>();
        background.Color = Palette.ButtonFill;
        background.OutlineColor = Palette.Gold;
        background.OutlineWidth = 2f;
        background.CornerRadius = 10f;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonPressed;
        button.DisabledColor = Palette.ButtonDisabled;
        var caption = Widget(LocalizedText.CaptionName, rect.Node).Stretch().Node.AddComponent<Label>();
        caption.Text = text;
        caption.FontSize = 28f;
        caption.Color = Palette.Bone;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Label Label(Node parent, string name, string text, float fontSize = 28f)
    {
        var label = Widget(name, parent).Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Palette.Bone;
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000f, fontSize * 1.6f);
        return label;
    }

    public static Image Bordered(Image image, Engine.Rendering.Color fill, float cornerRadius)
    {
        image.Color = fill;
        image.OutlineColor = Palette.DimGold;
        image.OutlineWidth = 2f;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A node with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Widget(string name, Node parent) => parent.CreateChild(name).AddComponent<RectTransform>();
}
