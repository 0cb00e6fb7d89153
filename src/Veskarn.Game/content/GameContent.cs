using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Fishing;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>
/// The authored catalogues and quest lists, loaded once at start-up and handed to the scene's catalogue
/// components by scene set-up. A faulty file is reported as a content fault naming it and left out whole;
/// an art id that names nothing is reported and the record kept.
/// </summary>
public sealed class GameContent
{
    public static readonly string CatalogueFolder = "catalogue";

    public static readonly string QuestFolder = "quests";

    private static GameContent current = new();
    private static Func<GameContent>? coming;

    /// <summary>The content of this run; empty until start-up loads it, loaded on this first read if start-up left it for later.</summary>
    public static GameContent Current
    {
        get
        {
            if (coming is { } load)
            {
                coming = null;
                current = load();
            }

            return current;
        }

        set
        {
            coming = null;
            current = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>
    /// Start-up hands over how to load the content instead of loading it, so the title's first frame does not wait
    /// for it: the first read of <see cref="Current"/> loads it (at the latest the game scene's load, behind the
    /// loading screen's bar). Main thread.
    /// </summary>
    public static void LoadWhenNeeded(Func<GameContent> load) => coming = load;

    public List<Altar> Altars { get; init; } = [];

    public List<SymbolData> SymbolData { get; init; } = [];

    public List<Rod> Rods { get; init; } = [];

    public List<Reel> Reels { get; init; } = [];

    public List<Chair> Chairs { get; init; } = [];

    /// <summary>The fight's, the flocks' and the difficulties' numbers (content/catalogue/tuning.json).</summary>
    public GameTuning Tuning { get; init; } = new();

    public List<QuestListAsset> DailyQuests { get; init; } = [];

    public List<QuestListAsset> WeeklyQuests { get; init; } = [];

    public CultCatalogue Cult { get; init; } = new();

    [StaticReset]
    private static void ResetStatics()
    {
        current = new GameContent();
        coming = null;
    }

    /// <summary>Loads content/catalogue and content/quests of <paramref name="contentFolder"/>, checking ids against <paramref name="registry"/>.</summary>
    public static GameContent Load(string contentFolder, ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var catalogue = CatalogueLoader.Load(Path.Combine(contentFolder, CatalogueFolder), registry);
        var (daily, weekly) = QuestContentLoader.Load(Path.Combine(contentFolder, QuestFolder), registry);
        return new GameContent
        {
            Altars = catalogue.Altars,
            SymbolData = catalogue.SymbolData,
            Rods = catalogue.Rods,
            Reels = catalogue.Reels,
            Chairs = catalogue.Chairs,
            Tuning = catalogue.Tuning,
            DailyQuests = daily,
            WeeklyQuests = weekly,
            Cult = CultCatalogue.Load(Path.Combine(contentFolder, CatalogueFolder), registry),
        };
    }

    /// <summary>Hands the monster catalogue and symbol table to a catalogue component before it awakes.</summary>
    public void SetUp(GrimoireManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.Altars = Altars;
        manager.symbolData = SymbolData;
    }

    public void SetUp(RodManager manager) => manager.rods = Rods;

    public void SetUp(ReelManager manager) => manager.reels = Reels;

    public void SetUp(ChairManager manager) => manager.chairs = Chairs;

    public void SetUp(QuestManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.dailyQuestData = DailyQuests;
        manager.weeklyQuestData = WeeklyQuests;
    }

    /// <summary>Registers an empty node builder for each placeholder id that nothing registered yet.</summary>
    internal static void RegisterPlaceholders(IEnumerable<string> ids, ContentRegistry registry)
    {
        foreach (var id in ids.Where(id => !string.IsNullOrEmpty(id) && !registry.Contains(ContentKind.Template, id)))
        {
            registry.Register(ContentKind.Template, id, new Template(id, () => new Node(id)));
        }
    }
}
