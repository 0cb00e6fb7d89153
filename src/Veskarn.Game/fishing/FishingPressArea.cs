using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The minigame's press area: a pointer held anywhere in it, or the space bar or a game pad's A held, lifts the hook.
/// The pointer and the key are tracked apart, so letting go of one while the other is still held keeps pulling;
/// the minigame hears a press when the first goes down and a release when the last comes up. A pointer that struck
/// the bite and is still held when the board comes up holds the area, as a held space bar does.
/// Hooks: OnEnable marks the board's first frame; Update takes up a pointer held from the strike there, reads the
/// space bar and A and lets go of a pointer no longer held; OnDisable forgets both, so a press never outlives the fight's screen.
/// Main thread only.
/// </summary>
public sealed class FishingPressArea : Component, IPointerTarget
{
    private bool pointerHeld;
    private bool keyHeld;
    private bool firstFrame;

    /// <summary>The minigame the press goes to.</summary>
    public FishingGameV3? game;

    public bool AcceptsPointer => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    /// <summary>Whether the pointer or the space bar holds the area now.</summary>
    public bool IsHeld => pointerHeld || keyHeld;

    public void OnPointerDown(PointerEvent e) => Set(ref pointerHeld, true);

    public void OnPointerUp(PointerEvent e) => Set(ref pointerHeld, false);

    protected override void OnEnable() => firstFrame = true;

    protected override void Update()
    {
        var input = World.Input;

        // The strike is a hold anywhere on the window; its press went down before the board was there to hear it.
        if (firstFrame)
        {
            firstFrame = false;
            if (input.PointerHeld)
            {
                Set(ref pointerHeld, true);
            }
        }

        // The pointer's release may go to no widget (the press was moved off and the up edge lost with a window's
        // focus); whatever the event system heard, a pointer no longer held does not hold the area.
        if (pointerHeld && !input.PointerHeld)
        {
            Set(ref pointerHeld, false);
        }

        // Held, not pressed: the key that struck the bite goes on lifting the hook once the fight is up.
        var held = input.IsKeyHeld(Key.Space) || input.Gamepad.IsButtonHeld(GamepadButton.A);
        if (held != keyHeld)
        {
            Set(ref keyHeld, !keyHeld);
        }
    }

    protected override void OnDisable()
    {
        pointerHeld = false;
        keyHeld = false;
    }

    private void Set(ref bool held, bool value)
    {
        var was = IsHeld;
        held = value;
        if (IsHeld == was || game is null)
        {
            return;
        }

        if (IsHeld)
        {
            game.OnPointerDown();
        }
        else
        {
            game.OnPointerUp();
        }
    }
}
