using System.Text.Json;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// The sound recipes of a content folder: every "*.json" below it is one recipe whose id is its path
/// without the extension ("music/rooms.json" is "music/rooms"). Reading them is cheap; each sound is
/// rendered only when first played (see <see cref="SynthesizedSound"/>). A recipe that cannot be read
/// is logged as an error and left out.
/// </summary>
public sealed class SoundLibrary
{
    private readonly List<SynthesizedSound> sounds = [];

    /// <param name="cacheFolder">Where rendered sounds are kept between runs; null renders every run.</param>
    public SoundLibrary(string folder, string? cacheFolder, GameLog log)
    {
        if (!Directory.Exists(folder))
        {
            log.Warning("No sound recipes in " + folder);
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var id = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            try
            {
                var text = File.ReadAllText(file);
                var recipe = JsonSerializer.Deserialize(text, SoundRecipeJsonContext.Default.SoundRecipe)
                    ?? throw new JsonException("the file holds no recipe");
                if (recipe.Seconds <= 0f || recipe.SampleRate < 1000)
                {
                    throw new JsonException($"a length of {recipe.Seconds} s at {recipe.SampleRate} Hz cannot be rendered");
                }

                sounds.Add(new SynthesizedSound(id, recipe, text, cacheFolder, log));
            }
            catch (JsonException exception)
            {
                log.Error($"Sound recipe {file} is unreadable: {exception.Message}");
            }
        }
    }

    public IReadOnlyList<SynthesizedSound> Sounds => sounds;

    public SynthesizedSound? Find(string id) => sounds.FirstOrDefault(s => s.Id == id);

    /// <summary>Registers every sound under its id as <see cref="ContentKind.Sound"/>.</summary>
    public void RegisterAll(ContentRegistry registry)
    {
        foreach (var sound in sounds)
        {
            registry.Register(ContentKind.Sound, sound.Id, sound);
        }
    }
}
