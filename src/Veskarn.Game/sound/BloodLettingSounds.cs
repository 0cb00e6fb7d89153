using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Sound;

/// <summary>
/// The blood-letting room's effects, played by the kill clips' events at the moment the blow lands, so a
/// chosen kill sounds where its own drawing strikes. No lifecycle hooks; clip events call it on the main thread.
/// </summary>
public sealed class BloodLettingSounds : Component
{
    public Sound? kill;

    [ClipEvent]
    public void PlayKillSound() => kill?.Play();
}
