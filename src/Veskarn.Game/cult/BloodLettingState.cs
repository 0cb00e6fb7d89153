namespace Veskarn.Game.Cult;

/// <summary>Where the kill overlay stands: <see cref="Ready"/> while the room's scene waits in its idle state, else <see cref="Bleeding"/>.</summary>
public enum BloodLettingState
{
    Bleeding = 0,

    /// <summary>Only a value for <see cref="BloodLettingUIScreen.StateChange"/>: the overlay never enters it by itself.</summary>
    Waiting = 1,
    Ready = 2,
}
