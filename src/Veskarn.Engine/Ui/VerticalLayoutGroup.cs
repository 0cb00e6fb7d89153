/*
 * Places each child and reports the stack's full height from one shared sum of SizeDelta heights,
 * so the two agree.
 */
namespace Veskarn.Engine.Ui;

/// <summary>Stacks its children top to bottom, <see cref="LayoutGroup.Spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override Rect Slot(IReadOnlyList<RectTransform> children, int index, Rect inner)
    {
        var total = Sum(children, children.Count);
        // Sum omits the gap after its last child, so it is added here: heights 10 and 20 with
        // spacing 5 put child 1 at 10 + 5 = 15.
        var y = Align(MainAlignment, inner.Y, inner.Height, total) + Sum(children, index) + (index > 0 ? Spacing : 0);
        var size = children[index].SizeDelta;
        var width = StretchChildren ? inner.Width : size.X;
        return new Rect(Align(CrossAlignment, inner.X, inner.Width, width), y, width, size.Y);
    }

    /// <summary>
    /// Never reads inner, so a zero-height rectangle works too.
    /// </summary>
    protected override float Extent(IReadOnlyList<RectTransform> children, Rect inner) =>
        Sum(children, children.Count) + Padding.Top + Padding.Bottom;

    // Height of the first n children with the spacing between them.
    private float Sum(IReadOnlyList<RectTransform> children, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += children[i].SizeDelta.Y + (i > 0 ? Spacing : 0);
        }

        return sum;
    }
}
