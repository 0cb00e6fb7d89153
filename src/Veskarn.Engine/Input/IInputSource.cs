namespace Veskarn.Engine.Input;

/// <summary>Where input comes from: the window, or a script in tests and demos. Polled once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
