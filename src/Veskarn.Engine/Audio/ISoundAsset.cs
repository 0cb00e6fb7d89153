namespace Veskarn.Engine.Audio;

/// <summary>A sound registered by id (<see cref="Content.ContentKind.Sound"/>) whose clip may be made only when first asked for.</summary>
public interface ISoundAsset
{
    string Id { get; }

    /// <summary>The clip; the first call may render or load it (main thread).</summary>
    AudioClip Clip { get; }
}
