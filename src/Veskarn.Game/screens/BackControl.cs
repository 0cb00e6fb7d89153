using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// Marks a screen's own way back or out (a back, close or decline button) on the button's node: the control
/// Escape presses while its screen is on top. It has no hooks of its own.
/// </summary>
public sealed class BackControl : Component
{
    /// <summary>The first marked control under <paramref name="screen"/> that is shown and can be pressed now, or null.</summary>
    public static Button? Find(UIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        foreach (var node in screen.Node.SelfAndDescendants())
        {
            if (node.ActiveInHierarchy && node.GetComponent<BackControl>() is not null && node.GetComponent<Button>() is { AcceptsPointer: true } button)
            {
                return button;
            }
        }

        return null;
    }
}
