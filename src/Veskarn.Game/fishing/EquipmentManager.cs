using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The scene's catalogue of one kind of equipment, read-only while it runs. Hooks: Awake makes it the
/// instance, numbers the records, reports those without a picture and builds the name index. Subclasses
/// keep the catalogue's given field names and hand them over. Main thread only.
/// </summary>
public abstract class EquipmentManager<TSelf, T> : SceneSingleton<TSelf>, IEquipmentCatalogue<T>
    where TSelf : EquipmentManager<TSelf, T>
    where T : class, IEquipment
{
    IReadOnlyList<T> IEquipmentCatalogue<T>.Records => Records;

    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    protected abstract List<T> Records { get; }

    protected abstract Dictionary<string, T> ByName { get; }

    protected abstract EquipmentKind<T> Kind { get; }

    public T? GetByName(string? name) => name is not null ? ByName.GetValueOrDefault(name) : null;

    protected override void Awake()
    {
        base.Awake();
        ByName.Clear();
        for (var i = 0; i < Records.Count; i++)
        {
            var record = Records[i];
            record.Index = i;
            if (string.IsNullOrEmpty(record.TemplateId) || !World.Content.Contains(ContentKind.Template, record.TemplateId))
            {
                World.Log.Error("Prefab is null on " + Kind.Noun + " " + record.Name);
            }

            if (!ByName.TryAdd(record.Name, record))
            {
                World.Log.Error("Duplicate " + Kind.Noun + " name " + record.Name + "; the first one is used");
            }
        }
    }
}
