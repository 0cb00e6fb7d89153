namespace Veskarn.Engine.Ui;

/// <summary>
/// A component that answers the keys and the game pad itself while <see cref="TakesKeys"/> (a sheet with its own
/// Enter and Escape, a choice with its own order): the event system then moves the focus only by Tab and presses
/// nothing.
/// </summary>
public interface IKeyboardNavigator
{
    bool TakesKeys { get; }
}
