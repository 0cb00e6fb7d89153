using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Draws the keyboard's and the game pad's focus: a pale gold ring round the focused control, over every screen,
/// on a canvas of its own that takes no taps. It sits beside the scene's event system on the UI root. A world control is ringed round its tap box as the camera shows it.
/// It also tells the event system the reading direction of the current language. Hooks: LateUpdate places the
/// ring after the frame's moves.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The ring's canvas lies over the store's sheet and every screen.</summary>
    public const int RingCanvasOrder = 1000;

    public const string NodeName = "FocusRing";

    private const float Margin = 6f;

    private Image? ring;
    private EventSystem? events;

    /// <summary>Where the ring is now in canvas units, or null when nothing has the focus.</summary>
    public Rect? Shown => ring is { Node.ActiveSelf: true } ? ring.Node.GetComponent<RectTransform>()!.Rect : null;

    protected override void Awake()
    {
        events = GetComponent<EventSystem>();
        var holder = Node.CreateChild(NodeName);
        holder.AddComponent<Canvas>().SortingOrder = RingCanvasOrder;
        var rect = holder.CreateChild("Ring").AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        ring = rect.Node.AddComponent<Image>();
        ring.RaycastTarget = false;
        ring.Color = Color.Clear;
        ring.OutlineColor = Palette.PaleGold;
        ring.OutlineWidth = 4f;
        ring.CornerRadius = 12f;
        rect.Node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        events ??= EventSystem.Find(World);
        if (events is null || ring is null)
        {
            return;
        }

        events.RightToLeft = Localization.Localization.Language == Localization.Language.Arabic;
        var box = events.FocusedControl is Component { IsActiveAndEnabled: true } control ? BoxOf(control.Node) : null;
        ring.Node.SetActive(box is not null);
        if (box is { } b)
        {
            var rect = ring.Node.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(b.X - Margin, b.Y - Margin);
            rect.SizeDelta = new Vector2(b.Width + (2 * Margin), b.Height + (2 * Margin));
        }
    }

    private Rect? BoxOf(Node node)
    {
        if (node.GetComponent<RectTransform>() is not null)
        {
            return RectTransform.RectOf(node);
        }

        if (Camera.FindMain(World) is not { } camera)
        {
            return null;
        }

        var viewport = Display.Of(World).Viewport;
        var half = (node.GetComponent<BoxCollider>()?.Size ?? Vector2.One) * new Vector2(node.Transform.LossyScale.X, node.Transform.LossyScale.Y) / 2f;
        var centre = node.Transform.Position;
        var a = viewport.ScreenToCanvas(camera.WorldToScreen(centre + new Vector3(-half.X, half.Y, 0f)));
        var c = viewport.ScreenToCanvas(camera.WorldToScreen(centre + new Vector3(half.X, -half.Y, 0f)));
        var min = Vector2.Min(a, c);
        var max = Vector2.Max(a, c);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
