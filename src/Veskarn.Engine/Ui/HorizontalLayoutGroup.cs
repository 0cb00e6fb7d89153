/*
 * Places each child by summing the SizeDelta widths before it, and measures the whole run with the
 * same Sum plus side padding.
 */
namespace Veskarn.Engine.Ui;

/// <summary>Lines its children up left to right, <see cref="LayoutGroup.Spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override Rect Slot(IReadOnlyList<RectTransform> children, int index, Rect inner)
    {
        var total = Sum(children, children.Count);
        // Sum stops short of the gap before this child, so it is added here: after a width of 100
        // with spacing 10, the second child starts at 110.
        var x = Align(MainAlignment, inner.X, inner.Width, total) + Sum(children, index) + (index > 0 ? Spacing : 0);
        var size = children[index].SizeDelta;
        var height = StretchChildren ? inner.Height : size.Y;
        return new Rect(x, Align(CrossAlignment, inner.Y, inner.Height, height), size.X, height);
    }

    protected override float Extent(IReadOnlyList<RectTransform> children, Rect inner) =>
        Sum(children, children.Count) + Padding.Left + Padding.Right;

    /// <summary>
    /// Counts gaps only between the first n children, so n = 0 gives 0.
    /// </summary>
    private float Sum(IReadOnlyList<RectTransform> children, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += children[i].SizeDelta.X + (i > 0 ? Spacing : 0);
        }

        return sum;
    }
}
