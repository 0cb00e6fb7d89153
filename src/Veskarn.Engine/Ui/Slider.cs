using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>A bar that shows (and, when interactable, takes) a value between its minimum and maximum.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; }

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
}
