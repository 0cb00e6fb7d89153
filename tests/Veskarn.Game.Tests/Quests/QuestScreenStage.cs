using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Quests;

/// <summary>
/// The real game, started as a returning guest at a chosen moment and played into the hallway; <c>before</c>
/// writes the settings store first (stored period ends, a stored selection). The quest screen is opened by the
/// HUD's seal, as a player would.
/// </summary>
internal sealed class QuestScreenStage : IDisposable
{
    private QuestScreenStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public QuestManager Quests => QuestManager.Instance!;

    public QuestUIScreen Screen => (QuestUIScreen)UIScreenManager.Registry[typeof(QuestUIScreen)];

    public UserData Player => AuthManager.LocalUserData;

    public DateTime Now => Host.WallClock.UtcNow;

    public static QuestScreenStage InHallway(DateTime startUtc, Action<ISettingsStore>? before = null)
    {
        var options = new HeadlessHostOptions
        {
            StartUtc = startUtc,
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                before?.Invoke(world.Settings);
            },
        };
        var stage = new QuestScreenStage(new HeadlessHost(new VeskarnGame(), options));
        stage.Host.StepSeconds(1.1f);
        Assert.True(stage.Host.Tap("PlayButton"), "Play did not take the tap");
        stage.Host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 900, "the hallway");
        return stage;
    }

    /// <summary>Writes a stored selection: the titles under the selection's keys, each with a status and a progress.</summary>
    public static void Select(ISettingsStore settings, Func<int, string> key, params (string Title, QuestStatus Status, int Progress)[] quests)
    {
        for (var k = 0; k < quests.Length; k++)
        {
            var (title, status, progress) = quests[k];
            settings.SetString(key(k), title);
            settings.SetInt(Veskarn.Game.Quests.Quest.saveKey + title + "_STATUS", (int)status);
            settings.SetInt(Veskarn.Game.Quests.Quest.saveKey + title + "_ACTION_AMT", progress);
        }
    }

    public DateTime End(string key) => StoredTime.Read(Host.Settings, key, Host.Log);

    public string[] Titles(List<Quest> selection) => [.. selection.Select(q => q.title)];

    public Quest Quest(string title) => Quests.GetQuestByID(title)!;

    /// <summary>Taps the HUD's quest seal and waits for the screen with its rows filled.</summary>
    public void OpenQuests() => Open(Host);

    public static void Open(HeadlessHost host)
    {
        Assert.True(host.Tap(HudScreen.QuestsButtonName), "the quest seal did not take the tap");
        host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is QuestUIScreen { ScreenState: ScreenState.Active }, 900, "the quest screen");
        host.Step(2);
    }

    /// <summary>The shown row of the quest titled <paramref name="title"/>.</summary>
    public static QuestInventoryHelper Row(string title)
    {
        var screen = (QuestUIScreen)UIScreenManager.Registry[typeof(QuestUIScreen)];
        return screen.dailyquestsHelpers.Concat(screen.weeklyquestsHelpers).Single(r => r.quest?.title == title);
    }

    /// <summary>The badge on the HUD's quest seal, when the HUD is shown.</summary>
    public static bool BadgeShown(HeadlessHost host) =>
        host.World.FindFirst<QuestClaimBadge>() is { badge.ActiveInHierarchy: true };

    public void Dispose() => Host.Dispose();
}
