using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Catalogue;
using static Veskarn.Game.Tests.Catalogue.CatalogueSamples;

namespace Veskarn.Game.Tests.Quests;

/// <summary>
/// A scene with a small monster catalogue and a quest manager over the given daily and weekly quests. The
/// settings live in a folder that outlives one stage, so a second stage on it is a restart.
/// </summary>
public sealed class QuestStage : IDisposable
{
    private readonly NodeStage stage;

    public QuestStage(string dataFolder, List<Quest> dailies, List<Quest> weeklies, int seed = 12345, Action<ISettingsStore>? before = null)
    {
        stage = NodeStage.Create(
            root =>
            {
                var catalogue = root.AddComponent<GrimoireManager>();
                catalogue.Altars = [Altar("Alter1TXT", Grimoire("Liber Famalorum", Monster("Gaunt Rat"), Monster("Bone Choir", MonsterRank.Greater)))];
                var manager = root.AddComponent<QuestManager>();
                manager.dailyQuestData = [new QuestListAsset { Quests = dailies }];
                manager.weeklyQuestData = [new QuestListAsset { Quests = weeklies }];
            },
            new HeadlessHostOptions
            {
                DataFolder = dataFolder,
                Seed = seed,
                BeforeStartScene = world => before?.Invoke(world.Settings),
            },
            Templates);
    }

    public QuestManager Manager => stage.Get<QuestManager>();

    public ISettingsStore Settings => stage.Host.Settings;

    public HeadlessHost Host => stage.Host;

    public static List<Quest> Make(string prefix, int count, QuestType type = QuestType.CATCH) =>
        Enumerable.Range(0, count).Select(i => new Quest { title = $"{prefix}{i}", actionItem = type, catchName = "Gaunt Rat", completeAmt = 3 }).ToList();

    public int Status(Quest quest) => Settings.GetInt(quest.StatusKey, -1);

    public int Progress(Quest quest) => Settings.GetInt(quest.ActionAmountKey, -1);

    public void Dispose() => stage.Dispose();
}
