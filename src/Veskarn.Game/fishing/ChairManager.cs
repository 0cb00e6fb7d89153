using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The chair catalogue of the scene, read-only while it runs. Hooks: Awake numbers the records, reports
/// those without a picture and builds the name index. Main thread only.
/// </summary>
public sealed class ChairManager : SceneSingleton<ChairManager>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Chair> chairs = [];

    public Dictionary<string, Chair> chairDictionary = new(StringComparer.Ordinal);

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Chair? GetChairByName(string? name) => name is not null ? chairDictionary.GetValueOrDefault(name) : null;

    protected override void Awake()
    {
        base.Awake();
        chairDictionary.Clear();
        for (var i = 0; i < chairs.Count; i++)
        {
            var chair = chairs[i];
            chair.index = i;
            if (string.IsNullOrEmpty(chair.template) || !World.Content.Contains(ContentKind.Template, chair.template))
            {
                World.Log.Error("Prefab is null on chair " + chair.name);
            }

            if (!chairDictionary.TryAdd(chair.name, chair))
            {
                World.Log.Error("Duplicate chair name " + chair.name + "; the first one is used");
            }
        }
    }
}
