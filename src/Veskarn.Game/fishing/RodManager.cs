using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The rod catalogue of the scene, read-only while it runs. Hooks: Awake numbers the records, reports
/// those without a picture and builds the name index. Main thread only.
/// </summary>
public sealed class RodManager : Component
{
    private static RodManager? instance;

    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Rod> rods = [];

    public Dictionary<string, Rod> rodDictionary = new(StringComparer.Ordinal);

    /// <summary>The scene's rod catalogue, set when it is created.</summary>
    public static RodManager? Instance => instance;

    [StaticReset]
    private static void ResetStatics() => instance = null;

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Rod? GetRodByName(string? name) => name is not null ? rodDictionary.GetValueOrDefault(name) : null;

    protected override void Awake()
    {
        instance = this;
        rodDictionary.Clear();
        for (var i = 0; i < rods.Count; i++)
        {
            var rod = rods[i];
            rod.index = i;
            if (string.IsNullOrEmpty(rod.template) || !World.Content.Contains(ContentKind.Template, rod.template))
            {
                World.Log.Error("Prefab is null on rod " + rod.name);
            }

            if (!rodDictionary.TryAdd(rod.name, rod))
            {
                World.Log.Error("Duplicate rod name " + rod.name + "; the first one is used");
            }
        }
    }
}
