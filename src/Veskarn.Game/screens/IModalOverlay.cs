namespace Veskarn.Game.Screens;

/// <summary>
/// Something shown over every screen and outside the screen stack (a platform's sheet or card) that
/// takes the keyboard while it is up: the screens' Escape handling leaves the stack alone meanwhile.
/// </summary>
public interface IModalOverlay
{
    /// <summary>Up now, or closed during this frame (by the key the screens would otherwise act on too).</summary>
    bool HoldsKeyboard { get; }
}
