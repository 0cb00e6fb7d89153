using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>Marks a laid-out button as its screen's way back or out, the one Escape presses.</summary>
internal static class BackControlMarking
{
    public static Button AsBackControl(this Button button)
    {
        button.Node.AddComponent<BackControl>();
        return button;
    }
}
