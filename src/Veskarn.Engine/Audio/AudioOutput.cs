using System.Runtime.CompilerServices;
using Veskarn.Engine.Core;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Audio;

/// <summary>
/// The audio device of each world. A host installs one (<see cref="OpenBest"/> for a desktop run);
/// a world without one plays on a silent device that follows its game clock's unscaled time.
/// </summary>
public static class AudioOutput
{
    private static readonly ConditionalWeakTable<World, IAudioDevice> devices = [];

    public static void Install(World world, IAudioDevice device) => devices.AddOrUpdate(world, device);

    public static IAudioDevice DeviceFor(World world) =>
        devices.GetValue(world, static w => new SilentAudioDevice(() => w.Clock.UnscaledTime));

    /// <summary>Raylib's device when a sound card is ready, else the silent one; installed for <paramref name="world"/>.</summary>
    public static IAudioDevice OpenBest(World world, GameLog log)
    {
        var device = (IAudioDevice?)RaylibAudioDevice.TryOpen(log) ?? new SilentAudioDevice(() => world.Clock.UnscaledTime);
        Install(world, device);
        return device;
    }
}
