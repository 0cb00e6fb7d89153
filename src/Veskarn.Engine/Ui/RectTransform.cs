using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Where a widget sits in its parent's rectangle. Anchors are fractions of the parent (0,0 top left,
/// 1,1 bottom right): with both anchors equal the widget keeps its <see cref="SizeDelta"/> and moves
/// with that point; with them apart it stretches, <see cref="SizeDelta"/> being the size beyond the
/// anchored span. <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the
/// anchors. A node without a rect transform fills its parent's rectangle; the canvas is 1280×720.
/// A layout group on the parent places its children itself.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool ignoreLayout;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            UiLayout.Changed();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            UiLayout.Changed();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            UiLayout.Changed();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            UiLayout.Changed();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            UiLayout.Changed();
        }
    }

    /// <summary>Layout groups skip this widget.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            ignoreLayout = value;
            UiLayout.Changed();
        }
    }

    /// <summary>The widget's rectangle in canvas units now.</summary>
    public Rect Rect => RectOf(Node);

    /// <summary>The rectangle of any node: its rect transform's, else its parent's, else the canvas.</summary>
    public static Rect RectOf(Node node)
    {
        var parent = node.Parent;
        if (node.GetComponent<RectTransform>() is not { } rect)
        {
            return parent is null || node.GetComponent<Canvas>() is not null ? CanvasRect : RectOf(parent);
        }

        var parentRect = parent is null ? CanvasRect : RectOf(parent);
        if (!rect.IgnoreLayout && parent?.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            return group.SlotOf(rect, parentRect);
        }

        return rect.Resolve(parentRect);
    }

    /// <summary>
    /// The rectangle of <paramref name="node"/> when its parent's is <paramref name="parentRect"/>: what
    /// <see cref="RectOf"/> answers, for a walk down the tree that has the parent's rectangle at hand.
    /// </summary>
    internal static Rect RectIn(Node node, Rect parentRect)
    {
        var parent = node.Parent;
        if (node.GetComponent<RectTransform>() is not { } rect)
        {
            return parent is null || node.GetComponent<Canvas>() is not null ? CanvasRect : parentRect;
        }

        if (parent is null)
        {
            return rect.Resolve(CanvasRect);
        }

        if (!rect.IgnoreLayout && parent.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            return group.SlotOf(rect, parentRect);
        }

        return rect.Resolve(parentRect);
    }

    /// <summary>This widget's rectangle inside <paramref name="parent"/>, ignoring layout groups.</summary>
    public Rect Resolve(Rect parent)
    {
        var min = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var max = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        var size = max - min + SizeDelta;
        var reference = min + ((max - min) * Pivot);
        var origin = reference + AnchoredPosition - (size * Pivot);
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>
    /// Anchors the widget at one point of the parent (0..1 each way), its pivot on the same point of
    /// itself, offset by <paramref name="offset"/>, at a fixed size.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    internal static Rect CanvasRect => new(0, 0, Canvas.Width, Canvas.Height);
}
