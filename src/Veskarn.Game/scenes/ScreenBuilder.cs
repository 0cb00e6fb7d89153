using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Small fluent helper for laying out a screen the way the editor would: the screen component on an
/// always-active node under the UI root, a panel (off until shown) with its canvas group, and widgets
/// placed by anchors on the 1280×720 canvas in the game's look.
/// </summary>
public sealed class ScreenBuilder<T> where T : UIScreen, new()
{
    public static readonly Vector2 ButtonSize = SkinWidgets.ButtonSize;

    private ScreenBuilder(Node uiRoot, string name)
    {
        Node = uiRoot.CreateChild(name);
        Screen = Node.AddComponent<T>();
        Panel = Node.CreateChild("Panel");
        Panel.SetActive(false);
        Screen.panel = Panel;
        Screen.canvasGroup = Panel.AddComponent<CanvasGroup>();
    }

    public Node Node { get; }

    public T Screen { get; }

    public Node Panel { get; }

    public static ScreenBuilder<T> Create(Node uiRoot, string name) => new(uiRoot, name);

    /// <summary>Transitions fade the panel's canvas group.</summary>
    public ScreenBuilder<T> AutoFade(bool fadeRenderers = false)
    {
        Screen.useAutoFade = true;
        Screen.fadeMeshRenderersWithCanvas = fadeRenderers;
        return this;
    }

    public ScreenBuilder<T> Popup()
    {
        Screen.isPopup = true;
        return this;
    }

    public ScreenBuilder<T> SceneFader()
    {
        Screen.useSceneFader = true;
        return this;
    }

    public ScreenBuilder<T> CameraControl()
    {
        Screen.enableCameraControl = true;
        return this;
    }

    /// <summary>The screen leads back by a control of its own, so the HUD shows no back seal over it.</summary>
    public ScreenBuilder<T> OwnBackControl()
    {
        Screen.ownsBackControl = true;
        return this;
    }

    /// <summary>The screen fills the canvas and shows what it needs of the counters itself: no HUD over it.</summary>
    public ScreenBuilder<T> HidesHud()
    {
        Screen.hidesHud = true;
        return this;
    }

    public ScreenBuilder<T> With(Action<ScreenBuilder<T>> build)
    {
        build(this);
        return this;
    }

    /// <summary>A picture (or flat colour) over the whole canvas; it also keeps taps from reaching screens below.</summary>
    public Image Backdrop(string? pictureId, Engine.Rendering.Color? color = null)
    {
        var image = Widget("Backdrop", Panel).Stretch().Node.AddComponent<Image>();
        image.PictureId = pictureId;
        image.Color = color ?? Engine.Rendering.Color.White;
        return image;
    }

    /// <summary>A bordered panel placed at <paramref name="anchor"/> of its parent.</summary>
    public Image Frame(string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Node? parent = null)
    {
        var frame = SkinWidgets.Frame(parent ?? Panel, name, anchor, size, offset);

        // A popup's boards are solid, so nothing of the screen below reads through them.
        if (Screen.isPopup)
        {
            frame.Color = frame.Color.WithAlpha(1f);
        }

        return frame;
    }

    /// <summary>A labelled button that runs <paramref name="onClick"/>; placed by the parent's layout group unless placed after.</summary>
    public Button Button(string name, string text, Action onClick, Node? parent = null) => SkinWidgets.Button(parent ?? Panel, name, text, onClick);

    public Label Label(string name, string text, float fontSize = 28f, Node? parent = null) => SkinWidgets.Label(parent ?? Panel, name, text, fontSize);

    /// <summary>A progress bar: a dark bordered track and a fill that follows the value.</summary>
    public Slider Slider(string name, Node? parent = null)
    {
        var rect = Widget(name, parent ?? Panel);
        rect.SizeDelta = new Vector2(640f, 26f);
        var track = rect.Node.AddComponent<Image>();
        track.Color = Palette.Soot;
        track.OutlineColor = Palette.DimGold;
        track.OutlineWidth = 2f;
        var slider = rect.Node.AddComponent<Slider>();
        var fill = Widget("Fill", rect.Node).Stretch(4, 4, 4, 4).Node.AddComponent<Image>();
        fill.PictureId = SceneArt.BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        slider.FillImage = fill;
        return slider;
    }

    /// <summary>
    /// A row of a list (a shop item, a monster, a quest): a bordered strip with an icon on the left, a
    /// title and a detail line, and a value on the right.
    /// </summary>
    public ListRowParts ListRow(string name, string? iconPictureId, Node parent, float width = 560f)
    {
        var row = Widget(name, parent);
        row.SizeDelta = new Vector2(width, 76f);
        var strip = Bordered(row.Node.AddComponent<Image>(), Palette.ButtonFill, 10f);
        var icon = Icon(row.Node, iconPictureId, 56f, 12f);
        var title = RowText("Title", row.Node, 26f, Palette.Bone, new Vector2(80f, 8f), width - 220f, TextAlignment.Start);
        var detail = RowText("Detail", row.Node, 19f, Palette.Ash, new Vector2(80f, 42f), width - 220f, TextAlignment.Start);
        var value = GoldAmount("Value", row.Node, 128f, 16f);
        return new ListRowParts(strip, icon, title, detail, value);
    }

    /// <summary>A small blood-red disc with a count on it, pinned to the top-right corner of <paramref name="owner"/>.</summary>
    public Label Badge(string name, Node owner)
    {
        var disc = Widget(name, owner).Place(new Vector2(1f, 0f), new Vector2(34f, 34f), new Vector2(10f, -10f)).Node.AddComponent<Image>();
        disc.Color = Palette.Blood;
        disc.OutlineColor = Palette.PaleGold;
        disc.OutlineWidth = 2f;
        disc.CornerRadius = 17f;
        disc.RaycastTarget = false;
        var count = Widget("Count", disc.Node).Stretch().Node.AddComponent<Label>();
        count.FontSize = 18f;
        count.Bold = true;
        count.Color = Palette.Bone;
        return count;
    }

    /// <summary>A counter of a currency: a dark pill with the currency's icon and its amount in gold.</summary>
    public Label CurrencyCounter(string name, string iconPictureId, Node? parent = null)
    {
        var pill = Widget(name, parent ?? Panel);
        pill.SizeDelta = new Vector2(190f, 48f);
        Bordered(pill.Node.AddComponent<Image>(), Palette.Soot, 24f);
        Icon(pill.Node, iconPictureId, 40f, 5f);
        var amount = GoldAmount("Amount", pill.Node, 130f, 14f);
        amount.Text = "0";
        return amount;
    }

    /// <summary>The screen's title: a bordered banner at the top centre with the localized text of <paramref name="key"/> in gold.</summary>
    public void Heading(string key)
    {
        var banner = Frame("Banner", new Vector2(0.5f, 0f), new Vector2(520f, 72f), new Vector2(0f, 16f));
        Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(500f, 60f))
            .Localized(key);
    }

    /// <summary>A column that stacks its children in the middle of a frame.</summary>
    public VerticalLayoutGroup Column(Node frame, float spacing = 18f)
    {
        var column = frame.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.MainAlignment = LayoutAlignment.Center;
        column.CrossAlignment = LayoutAlignment.Center;
        return column;
    }

    /// <summary>
    /// A scrolling list inside <paramref name="frame"/>: the view, inset from the frame's rule, and the
    /// content it scrolls, whose rows stack from the top at the content's full width.
    /// </summary>
    public static (RectTransform View, RectTransform Content) ScrollColumn(Node frame, float spacing = 10f)
    {
        var view = Widget("List", frame).Stretch(18, 18, 18, 18);

        // A clear ground under the rows, so a wheel or a drag between two rows still moves the list.
        view.Node.AddComponent<Image>().Color = Engine.Rendering.Color.White.WithAlpha(0f);
        var list = view.Node.AddComponent<ScrollList>();
        var content = Widget("Content", view.Node).Stretch();
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.StretchChildren = true;
        column.MainAlignment = LayoutAlignment.Start;
        list.Content = content;
        return (view, content);
    }

    private static Image Bordered(Image image, Engine.Rendering.Color fill, float cornerRadius) => SkinWidgets.Bordered(image, fill, cornerRadius);

    /// <summary>A square picture at the middle of the left edge that lets taps through.</summary>
    private static Image Icon(Node parent, string? pictureId, float size, float inset)
    {
        var icon = Widget("Icon", parent).Place(new Vector2(0f, 0.5f), new Vector2(size, size), new Vector2(inset, 0f)).Node.AddComponent<Image>();
        icon.PictureId = pictureId;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A bold gold amount at the middle of the right edge, aligned to its end.</summary>
    private static Label GoldAmount(string name, Node parent, float width, float inset)
    {
        var amount = Widget(name, parent).Place(new Vector2(1f, 0.5f), new Vector2(width, 40f), new Vector2(-inset, 0f)).Node.AddComponent<Label>();
        amount.FontSize = 24f;
        amount.Bold = true;
        amount.Color = Palette.Gold;
        amount.Alignment = TextAlignment.End;
        return amount;
    }

    private static Label RowText(string name, Node row, float size, Engine.Rendering.Color color, Vector2 offset, float width, TextAlignment alignment)
    {
        var label = Widget(name, row).Place(Vector2.Zero, new Vector2(width, size * 1.4f), offset).Node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A node with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Widget(string name, Node parent) => SkinWidgets.Widget(name, parent);
}
