using System.Security.Cryptography;
using System.Text;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// A sound made from a recipe the first time its clip is asked for. With a cache folder the rendered
/// samples are kept there as a WAV file named after the recipe's text, so later runs only read them;
/// a changed recipe gets a new file, and a damaged one is rendered again.
/// </summary>
public sealed class SynthesizedSound : ISoundAsset
{
    // Part of the cache name: bump it when the synthesizer's output changes for the same recipe.
    private const string SynthesizerVersion = "1";
    private readonly string recipeText;
    private readonly string? cacheFolder;
    private readonly GameLog log;
    private AudioClip? clip;

    public SynthesizedSound(string id, SoundRecipe recipe, string recipeText, string? cacheFolder, GameLog log)
    {
        Id = id;
        Recipe = recipe;
        this.recipeText = recipeText;
        this.cacheFolder = cacheFolder;
        this.log = log;
    }

    public string Id { get; }

    public SoundRecipe Recipe { get; }

    /// <summary>Whether the samples were made (or read from the cache) yet.</summary>
    public bool IsRendered => clip is { IsLoaded: true };

    /// <summary>The clip; its samples are made when a device first reads them, so silent playback costs nothing.</summary>
    public AudioClip Clip => clip ??= AudioClip.Deferred(
        Id,
        (int)Math.Round(Recipe.Seconds * Recipe.SampleRate),
        Recipe.SampleRate,
        1,
        () => LoadOrRender().Samples.ToArray());

    /// <summary>Where the rendered samples are kept, or null without a cache folder.</summary>
    public string? CachePath
    {
        get
        {
            if (cacheFolder is null)
            {
                return null;
            }

            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(SynthesizerVersion + "\n" + recipeText)))[..16];
            return Path.Combine(cacheFolder, Id.Replace('/', '_') + "-" + hash.ToLowerInvariant() + ".wav");
        }
    }

    private AudioClip LoadOrRender()
    {
        var path = CachePath;
        if (path is not null && File.Exists(path))
        {
            try
            {
                return WavFile.Decode(File.ReadAllBytes(path), Id, path);
            }
            catch (InvalidDataException exception)
            {
                log.Warning($"Cached sound {Id} is damaged and is made again: {exception.Message}");
            }
        }

        var rendered = SoundSynthesizer.Render(Id, Recipe);
        if (path is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temporary = path + ".tmp";
                File.WriteAllBytes(temporary, WavFile.EncodePcm16(rendered));
                File.Move(temporary, path, overwrite: true);
            }
            catch (IOException exception)
            {
                log.Warning($"Sound {Id} could not be cached: {exception.Message}");
            }
            catch (UnauthorizedAccessException exception)
            {
                log.Warning($"Sound {Id} could not be cached: {exception.Message}");
            }
        }

        return rendered;
    }
}
