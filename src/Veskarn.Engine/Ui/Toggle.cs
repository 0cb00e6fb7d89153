namespace Veskarn.Engine.Ui;

/// <summary>
/// An on/off control; in a <see cref="ToggleGroup"/> it is one choice of several. <see cref="Checkmark"/>
/// (a tick, or the selection highlight) is shown while it is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.TurnedOn(this);
            }
        }
    }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            if (value)
            {
                group?.TurnedOn(this);
            }

            ValueChanged?.Invoke(value);
        }
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (!AcceptsPointer || (isOn && group is { AllowSwitchOff: false }))
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Checkmark is not null && Checkmark.Node.ActiveSelf != isOn)
        {
            Checkmark.Node.SetActive(isOn);
        }
    }
}
