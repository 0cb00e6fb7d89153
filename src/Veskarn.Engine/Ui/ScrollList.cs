using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>
/// A vertical list seen through its node's rectangle: <see cref="Content"/> (usually with a vertical
/// layout group) scrolls by the wheel and by dragging, and what lies outside the rectangle is neither
/// drawn nor hit. <see cref="Offset"/> is how far the content is scrolled up, in canvas units.
/// </summary>
public sealed class ScrollList : Component, IPointerTarget
{
    private float offset;
    private float offsetAtPress;

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units scrolled per unit of wheel movement.</summary>
    public float WheelStep { get; set; } = 40f;

    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, MaxOffset);
            Apply();
        }
    }

    /// <summary>How far the content can scroll: its height beyond the list's own.</summary>
    public float MaxOffset => MathF.Max(0f, ContentHeight - RectTransform.RectOf(Node).Height);

    public float ContentHeight
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }

            var view = RectTransform.RectOf(Node);
            return Content.GetComponent<LayoutGroup>() is { Enabled: true } group
                ? group.PreferredExtent(new Rect(view.X, view.Y, view.Width, 0))
                : Content.SizeDelta.Y;
        }
    }

    public bool AcceptsPointer => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public bool HandlesDrag => AcceptsPointer;

    public bool HandlesScroll => AcceptsPointer;

    public void OnBeginDrag(PointerEvent e) => offsetAtPress = offset;

    public void OnDrag(PointerEvent e) => Offset = offsetAtPress - e.Delta.Y;

    public void OnScroll(float wheel) => Offset = offset - (wheel * WheelStep);

    protected override void Start() => Offset = offset;

    // The content hangs from the list's top edge at its full width and the height it needs.
    private void Apply()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(1f, 0f);
        Content.Pivot = new Vector2(0.5f, 0f);
        Content.SizeDelta = new Vector2(0f, ContentHeight);
        Content.AnchoredPosition = new Vector2(0f, -offset);
    }
}
