using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The monster catalogue: the authored tree of altars, grimoires and monsters, and the table of minigame
/// symbol visuals. Hooks: Awake normalises the names, fills each monster's back-references, reports faulty
/// monsters and builds the name indexes, before any other component looks anything up. Lookups hand out the
/// shared records; callers must not change them. Main thread only.
/// </summary>
public sealed class GrimoireManager : SceneSingleton<GrimoireManager>
{
    /// <summary>Authoring selector; nothing in play reads it.</summary>
    public EditDataType TargetedData;

    /// <summary>The authored tree, set by scene set-up from the loaded catalogue.</summary>
    public List<Altar> Altars = [];

    /// <summary>One visual set per symbol type; set by scene set-up.</summary>
    internal List<SymbolData> symbolData = [];

    /// <summary>Symbol type to its visuals; built at start.</summary>
    public Dictionary<SymbolTypes, SymbolData> symbolDictionary = [];

    /// <summary>Staging list of the sheet import; nothing in play reads it.</summary>
    internal readonly List<Monster> MonsterDataCSV = [];

    private readonly Dictionary<string, Monster> monsterDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Grimoire> grimoireDictionary = new(StringComparer.Ordinal);

    /// <summary>Where the authoring sheet lives: the content folder mirrors the game's data folder.</summary>
    public string SheetPath => Path.Combine(World.Services.ContentFolder, "Resources", MonsterSheet.FileName);

    public Monster? GetMonsterByName(string? name) =>
        name is not null && monsterDictionary.TryGetValue(name.Trim(), out var monster) ? monster : null;

    public Grimoire? GetGrimoireByName(string? grimoire) =>
        grimoire is not null && grimoireDictionary.TryGetValue(grimoire.Trim(), out var found) ? found : null;

    /// <summary>The grimoire's own (shared) monster list, or a new empty list for an unknown name.</summary>
    public List<Monster> GetGrimoireMonsterList(string? grimoireName) => GetGrimoireByName(grimoireName)?.MonsterData ?? [];

    public Altar? GetAltarByName(string? name)
    {
        var trimmed = name?.Trim();
        return Altars.FirstOrDefault(a => a.name == trimmed);
    }

    public SymbolData? GetSymbolDataByType(SymbolTypes type) => symbolDictionary.GetValueOrDefault(type);

    /// <summary>Authoring: writes every monster of the catalogue to the monster sheet.</summary>
    public void Save_CSV_File() => MonsterSheet.Export(Altars, SheetPath);

    /// <summary>Authoring: reads the monster sheet into the staging list; the live catalogue is not touched.</summary>
    public void Load_CSV_Files()
    {
        var result = MonsterSheet.Import(SheetPath, MonsterDataCSV);
        if (result.Error is { } error)
        {
            World.Log.Error(error);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        monsterDictionary.Clear();
        grimoireDictionary.Clear();
        foreach (var altar in Altars)
        {
            altar.name = altar.name.Trim();
            foreach (var grimoire in altar.grimoires)
            {
                grimoire.name = grimoire.name.Trim();
                if (!grimoireDictionary.TryAdd(grimoire.name, grimoire))
                {
                    World.Log.Error($"Duplicate grimoire name {grimoire.name} on altar {altar.name}; the first one is used");
                }

                for (var i = 0; i < grimoire.MonsterData.Count; i++)
                {
                    Register(grimoire.MonsterData[i], i, grimoire, altar);
                }
            }
        }

        symbolDictionary.Clear();
        foreach (var data in symbolData)
        {
            symbolDictionary.TryAdd(data.type, data);
        }
    }

    private void Register(Monster monster, int position, Grimoire grimoire, Altar altar)
    {
        monster.name = monster.name.Trim();
        monster.grimoireName = grimoire.name;
        monster.alterName = altar.name;
        monster.destinationCurve.PreWrapMode = Engine.Curves.CurveWrapMode.PingPong;
        monster.index = position;

        var log = World.Log;
        if (!HasTemplate(monster.alterTemplate))
        {
            log.Error("Alter prefab is null on monster " + monster.name);
        }

        if (!HasTemplate(monster.itemTemplate))
        {
            log.Error("Item prefab is null on monster " + monster.name);
        }

        if (!HasTemplate(monster.monsterTemplate))
        {
            log.Error("Monster prefab is null on monster " + monster.name);
        }

        if (!HasTemplate(monster.abyssFish))
        {
            log.Error("Abyss Fish prefab is null on monster " + monster.name);
        }

        if (monster.destinationCurve.Keys.Count == 0)
        {
            log.Error("Destination Curve is empty on monster " + monster.name);
        }

        if (!monsterDictionary.TryAdd(monster.name, monster))
        {
            log.Error($"Duplicate monster name {monster.name} in grimoire {grimoire.name}; the first one is used");
        }
    }

    // An id that names nothing is as missing as no id at all: the monster would be shown without it.
    private bool HasTemplate(string? id) => !string.IsNullOrEmpty(id) && World.Content.Contains(ContentKind.Template, id);
}
