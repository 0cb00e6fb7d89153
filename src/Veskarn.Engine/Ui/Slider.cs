namespace Veskarn.Engine.Ui;

/// <summary>
/// A bar that shows (and, when interactable, takes by press and drag) a value between its minimum and
/// maximum. <see cref="FillImage"/> shows the normalized value as its fill amount; <see cref="Handle"/>
/// rides along the bar.
/// </summary>
public sealed class Slider : Selectable, IPointerTarget
{
    private float value;

    public Slider() => Interactable = false;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public Image? FillImage { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>Where the value sits between minimum and maximum, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public bool HandlesDrag => AcceptsPointer;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    protected override void Awake()
    {
        // A slider's look comes from its fill, not from tinting its background.
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (FillImage is not null)
        {
            FillImage.FillAmount = Normalized;
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new System.Numerics.Vector2(Normalized, 0.5f);
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!AcceptsPointer)
        {
            return;
        }

        var rect = RectTransform.RectOf(Node);
        if (rect.Width > 0)
        {
            Value = MinValue + (Math.Clamp((e.Position.X - rect.X) / rect.Width, 0f, 1f) * (MaxValue - MinValue));
        }
    }
}
