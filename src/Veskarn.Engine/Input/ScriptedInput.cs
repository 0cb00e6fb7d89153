using System.Numerics;

namespace Veskarn.Engine.Input;

/// <summary>
/// Input from a script, for tests and demos: each call queues what happens on a coming frame (the next
/// poll unless <c>afterFrames</c> says later). Held pointer and keys stay held until released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(long Frame, Action<InputState> Act)> queue = [];
    private long polls;

    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>Frames whose actions are still to come.</summary>
    public bool IsIdle => queue.Count == 0;

    public void Poll(InputState state)
    {
        state.Clipboard = Clipboard;
        var frame = polls++;
        if (queue.Count == 0)
        {
            return;
        }

        foreach (var (_, act) in queue.Where(q => q.Frame <= frame).ToArray())
        {
            act(state);
        }

        queue.RemoveAll(q => q.Frame <= frame);
    }

    /// <summary>Runs <paramref name="act"/> on the input of the frame <paramref name="afterFrames"/> polls from now.</summary>
    public ScriptedInput At(int afterFrames, Action<InputState> act)
    {
        queue.Add((polls + afterFrames, act));
        return this;
    }

    public ScriptedInput MoveTo(Vector2 position, int afterFrames = 0) => At(afterFrames, s => s.SetPointer(position, s.PointerHeld));

    public ScriptedInput PointerDown(Vector2 position, int afterFrames = 0) => At(afterFrames, s => s.SetPointer(position, true));

    public ScriptedInput PointerUp(Vector2 position, int afterFrames = 0) => At(afterFrames, s => s.SetPointer(position, false));

    /// <summary>Down on the next frame, up on the one after, at the same place.</summary>
    public ScriptedInput Tap(Vector2 position, int afterFrames = 0) =>
        PointerDown(position, afterFrames).PointerUp(position, afterFrames + 1);

    /// <summary>Down at <paramref name="from"/>, moved in even steps over <paramref name="frames"/> frames, up at <paramref name="to"/>.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames, int afterFrames = 0)
    {
        PointerDown(from, afterFrames);
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)frames);
            At(afterFrames + i, s => s.SetPointer(point, true));
        }

        return PointerUp(to, afterFrames + frames + 1);
    }

    public ScriptedInput Scroll(float wheel, int afterFrames = 0) => At(afterFrames, s => s.Wheel += wheel);

    /// <summary>Key down on one frame, up on the next.</summary>
    public ScriptedInput Press(Key key, int afterFrames = 0) =>
        At(afterFrames, s => s.PressKey(key)).At(afterFrames + 1, s => s.ReleaseKey(key));

    /// <summary>A key held down over another key's press, such as Shift or Control.</summary>
    public ScriptedInput Chord(Key modifier, Key key, int afterFrames = 0) =>
        At(afterFrames, s =>
        {
            s.PressKey(modifier);
            s.PressKey(key);
        }).At(afterFrames + 1, s =>
        {
            s.ReleaseKey(key);
            s.ReleaseKey(modifier);
        });

    /// <summary>A game pad button down on one frame, up on the next; the pad counts as attached from then on.</summary>
    public ScriptedInput PressButton(GamepadButton button, int afterFrames = 0) =>
        HoldButton(button, afterFrames).ReleaseButton(button, afterFrames + 1);

    public ScriptedInput HoldButton(GamepadButton button, int afterFrames = 0) => At(afterFrames, s =>
    {
        s.Gamepad.Connected = true;
        s.Gamepad.PressButton(button);
    });

    public ScriptedInput ReleaseButton(GamepadButton button, int afterFrames = 0) => At(afterFrames, s => s.Gamepad.ReleaseButton(button));

    /// <summary>Pushes the left stick to <paramref name="position"/> on one frame and lets it back to the middle on the next.</summary>
    public ScriptedInput FlickStick(Vector2 position, int afterFrames = 0) => At(afterFrames, s =>
    {
        s.Gamepad.Connected = true;
        s.Gamepad.SetLeftStick(position);
    }).At(afterFrames + 1, s => s.Gamepad.SetLeftStick(Vector2.Zero));

    public ScriptedInput Type(string text, int afterFrames = 0) => At(afterFrames, s => s.Type(text));

    public ScriptedInput SetTouches(IReadOnlyList<Vector2> fingers, int afterFrames = 0) => At(afterFrames, s =>
    {
        s.Touches.Clear();
        for (var i = 0; i < fingers.Count; i++)
        {
            s.Touches.Add(new Touch(i, fingers[i]));
        }
    });
}
