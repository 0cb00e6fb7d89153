namespace Veskarn.Game.Screens;

/// <summary>
/// Something shown over every screen and outside the screen stack (a platform's sheet or card) that
/// takes the player's input while it is up: the screens' Escape handling, their keyboard choice of buttons
/// and the rooms' camera drag leave the stack, the screens and the camera alone meanwhile. Overlays register
/// with <see cref="ModalOverlays"/>.
/// </summary>
public interface IModalOverlay
{
    /// <summary>Up now, or closed during this frame (by the key the screens would otherwise act on too).</summary>
    bool HoldsInput { get; }
}
