using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Places the active children of its node that have a rect transform, in sibling order, inside the
/// node's rectangle less <see cref="Padding"/>. A child's <see cref="RectTransform.SizeDelta"/> is the
/// size it asks for. Placement is read when a rectangle is asked for, so it always matches the children.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> laidOut = [];
    private Padding padding;
    private float spacing;
    private LayoutAlignment mainAlignment;
    private LayoutAlignment crossAlignment = LayoutAlignment.Center;
    private bool stretchChildren;

    public Padding Padding
    {
        get => padding;
        set
        {
            padding = value;
            UiLayout.Changed();
        }
    }

    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            UiLayout.Changed();
        }
    }

    /// <summary>Where the run of children sits along the group's own axis.</summary>
    public LayoutAlignment MainAlignment
    {
        get => mainAlignment;
        set
        {
            mainAlignment = value;
            UiLayout.Changed();
        }
    }

    /// <summary>Where each child sits across the group's axis.</summary>
    public LayoutAlignment CrossAlignment
    {
        get => crossAlignment;
        set
        {
            crossAlignment = value;
            UiLayout.Changed();
        }
    }

    /// <summary>Children take the group's full size across its axis instead of their own.</summary>
    public bool StretchChildren
    {
        get => stretchChildren;
        set
        {
            stretchChildren = value;
            UiLayout.Changed();
        }
    }

    /// <summary>The rectangle of <paramref name="child"/> when the group's node fills <paramref name="groupRect"/>.</summary>
    public Rect SlotOf(RectTransform child, Rect groupRect)
    {
        var children = LaidOut();
        var index = children.IndexOf(child);
        return index < 0 ? child.Resolve(groupRect) : Slot(children, index, groupRect.Inset(Padding.Left, Padding.Top, Padding.Right, Padding.Bottom));
    }

    /// <summary>The height (vertical and grid groups) or width (horizontal) the children need, padding included.</summary>
    public float PreferredExtent(Rect groupRect) =>
        Extent(LaidOut(), groupRect.Inset(Padding.Left, Padding.Top, Padding.Right, Padding.Bottom));

    protected abstract Rect Slot(IReadOnlyList<RectTransform> children, int index, Rect inner);

    protected abstract float Extent(IReadOnlyList<RectTransform> children, Rect inner);

    protected static float Align(LayoutAlignment alignment, float start, float room, float size) => alignment switch
    {
        LayoutAlignment.Center => start + ((room - size) / 2f),
        LayoutAlignment.End => start + room - size,
        _ => start,
    };

    // One list refilled at each call: rectangles are asked for every frame, and no slot asks its own group again.
    private List<RectTransform> LaidOut()
    {
        laidOut.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<RectTransform>() is { IgnoreLayout: false } rect)
            {
                laidOut.Add(rect);
            }
        }

        return laidOut;
    }
}
