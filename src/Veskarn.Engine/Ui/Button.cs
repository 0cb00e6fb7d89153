namespace Veskarn.Engine.Ui;

/// <summary>A control that runs its wired handlers when clicked while interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Handlers wired by scene set-up; they run in wiring order on each click.</summary>
    public Core.WiredEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the event system does; false when it could not react.</summary>
    public bool Click()
    {
        if (!AcceptsPointer)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    public override void OnPointerClick(PointerEvent e) => Click();
}
