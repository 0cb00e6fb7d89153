using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The rod catalogue of the scene, read-only while it runs. Hooks: Awake numbers the records, reports
/// those without a picture and builds the name index. Main thread only.
/// </summary>
public sealed class RodManager : SceneSingleton<RodManager>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Rod> rods = [];

    public Dictionary<string, Rod> rodDictionary = new(StringComparer.Ordinal);

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Rod? GetRodByName(string? name) => name is not null ? rodDictionary.GetValueOrDefault(name) : null;

    protected override void Awake()
    {
        base.Awake();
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
