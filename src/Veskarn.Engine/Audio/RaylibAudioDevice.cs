using Raylib_cs;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Audio;

/// <summary>
/// The sound card through Raylib. Only made by <see cref="TryOpen"/>, which gives null when the device
/// is not ready (no sound card: loading a sound then gives an invalid sound, so nothing else here may run).
/// Each clip is handed to Raylib once as 16-bit PCM; every playback is an alias of it, so one clip can
/// sound several times at once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly GameLog log;
    private bool disposed;

    private RaylibAudioDevice(GameLog log) => this.log = log;

    public bool IsSilent => false;

    public static RaylibAudioDevice? TryOpen(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device is ready; sound plays silently.");
            return null;
        }

        return new RaylibAudioDevice(log);
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.EncodePcm16(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                log.Error($"Audio clip '{clip.Name}' could not be loaded into the audio device.");
            }

            sounds[clip] = sound;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        return new RaylibAudioVoice(clip, alias, loop, volume);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
