using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>
/// A room's hint on a dark rounded plate, so the line reads over candles and drawings. The plate hugs
/// the text in the current language, up to a widest size. Hooks: LateUpdate refits the plate whenever
/// the hint's text changed (a language change or code).
/// </summary>
public sealed class HintPlate : Component
{
    public const string PlateName = "HintPlate";
    private const float Padding = 36f;

    public Label? label;
    public float maxWidth = 640f;

    private string fitted = "\0";

    /// <summary>The plate at <paramref name="anchor"/> of <paramref name="parent"/> with its hint label under <paramref name="key"/>.</summary>
    public static Label Create(Node parent, string text, string key, Vector2 anchor, Vector2 offset, float maxWidth = 640f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.CreateChild(PlateName).AddComponent<RectTransform>().Place(anchor, new Vector2(maxWidth, 40f), offset);
        var plate = rect.Node.AddComponent<Image>();
        plate.Color = Palette.Night.WithAlpha(0.78f);
        plate.CornerRadius = 20f;
        plate.RaycastTarget = false;
        var label = rect.Node.CreateChild("Hint").AddComponent<RectTransform>().Stretch(0f, 0f, 0f, 0f).Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 22f;
        label.Styled(Palette.Bone);
        label.Localized(key);
        var fit = rect.Node.AddComponent<HintPlate>();
        fit.label = label;
        fit.maxWidth = maxWidth;
        return label;
    }

    protected override void LateUpdate()
    {
        if (label is null || label.Text == fitted)
        {
            return;
        }

        fitted = label.Text;
        var width = Display.Of(World).Text.Measure(label.Text, label.FontSize, label.Bold).X + Padding;
        var rect = Node.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(Math.Min(width, maxWidth), rect.SizeDelta.Y);
    }
}
