using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>A control that runs its wired handlers when clicked while interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Handlers wired by scene set-up; they run in wiring order on each click.</summary>
    public WiredEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the event system does; false when it could not react.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        var group = Node.GetComponentInParent<CanvasGroup>();
        if (group is { Interactable: false })
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
