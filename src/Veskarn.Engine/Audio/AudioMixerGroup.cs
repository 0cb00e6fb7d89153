namespace Veskarn.Engine.Audio;

/// <summary>A group of a mixer that players send to ("Music", "Effects"): a volume in decibels on top of its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Decibels, kept within <see cref="AudioMixer.MinimumDecibels"/>..<see cref="AudioMixer.MaximumDecibels"/>; 0 leaves the sound as it is.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.MinimumDecibels, AudioMixer.MaximumDecibels);
    }

    /// <summary>Linear gain of this group and all its parents together.</summary>
    public float EffectiveGain => AudioMixer.DecibelsToGain(VolumeDecibels) * (Parent?.EffectiveGain ?? 1f);

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
