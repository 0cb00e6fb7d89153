using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The overlap flag of a marker on the minigame's bar (the fish and every symbol). The bar is laid out as
/// widgets while its physics space works on node frames, so the marker's trigger box is moved onto the
/// widget's rect every frame. Hooks: Awake finds or adds the trigger box; LateUpdate fits it to the rect;
/// trigger enter and exit of a collider tagged <see cref="HookTag"/> set and clear <see cref="isHoveredOver"/>.
/// Main thread only.
/// </summary>
public sealed class FishingGameSymbol : Component
{
    public const string HookTag = "Hook";

    /// <summary>True while the hook's trigger overlaps this marker's.</summary>
    public bool isHoveredOver;

    /// <summary>The marker's trigger box.</summary>
    public BoxCollider? Box { get; private set; }

    /// <summary>Puts a box over a widget's rect (the widget's node keeps an identity transform).</summary>
    internal static void Fit(BoxCollider box, Rect rect, float width)
    {
        box.Offset = new(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        box.Size = new(width, rect.Height);
    }

    /// <summary>Fits the box to the widget now, so an overlap test made before the next frame sees where it is.</summary>
    public void FitNow()
    {
        if (Box is { } box)
        {
            var rect = RectTransform.RectOf(Node);
            Fit(box, rect, rect.Width);
        }
    }

    protected override void Awake()
    {
        Box = GetComponent<BoxCollider>() ?? Node.AddComponent<BoxCollider>();
        Box.IsTrigger = true;
    }

    protected override void LateUpdate() => FitNow();

    protected override void OnTriggerEnter(TriggerContact contact)
    {
        if (contact.OtherTag == HookTag)
        {
            isHoveredOver = true;
        }
    }

    protected override void OnTriggerExit(TriggerContact contact)
    {
        if (contact.OtherTag == HookTag)
        {
            isHoveredOver = false;
        }
    }

    protected override void OnDisable() => isHoveredOver = false;
}
