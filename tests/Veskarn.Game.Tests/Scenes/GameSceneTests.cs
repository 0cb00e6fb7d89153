/*
 * Starts the real game headless through SceneStart.InHallway, which plays from the title into the
 * hallway, and then inspects the result. One test compares what the manager singletons hold with
 * GameContent.Current, so the host has to be started before either is read. The other swaps in a
 * recording renderer, keeps one frame, lets 1.2 seconds pass and compares it with a later frame.
 */
using Veskarn.Engine.Rendering;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Scenes;

/// <summary>The real game scene: its catalogue singletons, and the hallway as it is drawn.</summary>
public sealed class GameSceneTests
{
    [Fact]
    public void The_game_scene_sets_every_catalogue_singleton_with_the_sample_content()
    {
        using var host = SceneStart.InHallway();
        var content = GameContent.Current;
        Assert.NotEmpty(content.Altars);

        var grimoires = GrimoireManager.Instance!;
        Assert.Same(content.Altars, grimoires.Altars);
        var monster = content.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).First();
        // The lookup must return the very object held in the catalogue, not an equal copy. First
        // throws if no altar leads to a monster.
        Assert.Same(monster, grimoires.GetMonsterByName(monster.name));
        Assert.NotNull(RodManager.Instance!.GetRodByName(content.Rods[0].name));
        Assert.NotNull(ReelManager.Instance!.GetReelByName(content.Reels[0].name));
        Assert.NotNull(ChairManager.Instance!.GetChairByName(content.Chairs[0].name));
        var quests = QuestManager.Instance!;
        // The manager holds daily and weekly quests in one flat list: groups of 3 and 2 quests
        // must give 5.
        Assert.Equal(content.DailyQuests.Concat(content.WeeklyQuests).Sum(q => q.Quests.Count), quests.Quests.Count);
        Assert.NotEmpty(quests.randomDailyQuests);
    }

    [Fact]
    public void The_hallway_draws_its_room_over_the_view_and_five_hooded_cultists_that_sway_and_flicker()
    {
        using var host = SceneStart.InHallway();
        var recorder = new RecordingRenderer();
        host.World.Renderer = recorder;
        host.Step();
        var before = recorder.Last!;

        var hall = Assert.Single(before.World, c => c.PictureId == "rooms/hallway");
        Assert.True(hall.Size.X >= 17.7f && hall.Size.Y >= 10f, $"the room is {hall.Size}, smaller than the view");
        // Index 0 means the room comes before every other world command, so the figures are listed
        // after it.
        Assert.Equal(0, before.World.ToList().IndexOf(hall));

        host.StepSeconds(1.2f);
        var after = recorder.Last!;
        for (var i = 0; i < 5; i++)
        {
            var was = Cultist(before, i);
            var now = Cultist(after, i);
            // This order is what the indices below rely on: 0 is the robe, 1 the hood, 2 the
            // candle.
            Assert.Equal(["figures/cultist/robe", "figures/cultist/hood", "figures/cultist/candle"], now.Select(c => c.PictureId));
            Assert.All(now, c => Assert.Equal(DrawKind.Sprite, c.Kind));
            // Y grows upwards: a robe centred at 2 and 3 high needs its hood centred above 3.
            Assert.True(now[1].Center.Y > now[0].Center.Y + (now[0].Size.Y / 3f), "the hood is not on the robe's shoulders");
            // Only two moments are compared, so a sway or flicker whose period divides 1.2 seconds
            // evenly would look still and fail.
            Assert.NotEqual(was[1].Rotation, now[1].Rotation);
            Assert.NotEqual(was[2].Tint.A, now[2].Tint.A);
            Assert.InRange(now[2].Tint.A, 0.6f, 1f);
            Assert.Equal(was[0], now[0]);
        }
    }

    // A cultist's figure is drawn from the body its animator moves.
    private static DrawCommand[] Cultist(DrawList frame, int index) =>
        [.. frame.World.Where(c => c.Node.Parent?.Name == $"Cultist{index}")];
}
