/*
 * Checks loading a scene by its position in the game's list while the world keeps running. Each
 * test builds a game from scripted scenes, asks for position 1 and steps the host until the load
 * is done, with the number of build steps setting how many frames that takes. Nodes marked to be
 * kept before the load must come through it with their routines.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_builds_over_several_frames_reaching_one_only_when_the_new_scene_is_live()
    {
        var journal = new Journal();
        var first = new TestScene("first", s => s.CreateRoot("old").Add(new HookRecorder { Journal = journal, Label = "old" }));
        var second = new TestScene("second", s => s.CreateRoot("new").Add(new HookRecorder { Journal = journal, Label = "new" }), steps: 4);
        using var host = new HeadlessHost(new TestGame(first, second));
        var seenLive = new List<string>();
        // Subscribed after the host has started, so the first scene is not reported here and only
        // the requested one is expected.
        host.World.Scenes.SceneLoaded += scene =>
        {
            seenLive.Add(scene.Name);
            journal.Add("loaded");
        };

        var load = host.World.Scenes.LoadAsync(1);
        var progress = new List<float>();
        while (!load.IsDone)
        {
            host.Step();
            progress.Add(load.Progress);
            // Caps the loop, so a load that stalls fails the test and does not hang it.
            Assert.True(progress.Count < 20, "the load never finished");
        }

        // Building fills the first 0.9 in equal parts, 0.9 / 4 = 0.225 for each of the four steps.
        // The fifth frame makes the scene live and brings progress to 1.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 1f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(["second"], seenLive);
        Assert.Equal("second", host.World.Scenes.ActiveScene!.Name);
        Assert.Null(host.World.FindNode("old"));
        // Other hook lines are dropped, leaving the order that matters: the old scene is gone
        // before the new one wakes, and listeners hear of it last.
        var order = journal.Lines.Where(l => l is "old.OnDestroy" or "new.Awake" or "loaded").ToList();
        Assert.Equal(["old.OnDestroy", "new.Awake", "loaded"], order);
    }

    [Fact]
    public void Nodes_kept_across_loads_survive_and_keep_their_routines()
    {
        var journal = new Journal();
        Node? keeper = null;
        var first = new TestScene("first", s => keeper = s.CreateRoot("keeper"));
        var second = new TestScene("second", s => s.CreateRoot("fresh"), steps: 2);
        using var host = new HeadlessHost(new TestGame(first, second));
        var recorder = keeper!.Add(new HookRecorder { Journal = journal, Label = "k" });
        host.World.KeepAcrossLoads(keeper);
        var routine = recorder.StartRoutine(recorder.Steps("r", 100));

        var load = host.World.Scenes.LoadAsync(1);
        host.RunUntil(() => load.IsDone, 10, "the load");

        Assert.Same(keeper, host.World.FindNode("keeper"));
        Assert.NotNull(host.World.FindNode("fresh"));
        Assert.True(routine.IsRunning);
        Assert.DoesNotContain("k.OnDestroy", journal.Lines);
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        var journal = new Journal();
        Node? node = null;
        var first = new TestScene("first", s => node = s.CreateRoot("keeper"));
        using var host = new HeadlessHost(new TestGame(first, new TestScene("second", _ => { }, steps: 3)));
        // The waiting routine lives on this node, so without keeping it the load would destroy the
        // routine before it could resume.
        host.World.KeepAcrossLoads(node!);

        System.Collections.IEnumerator Load()
        {
            yield return host.World.Scenes.LoadAsync(1);
            journal.Add($"done:{host.World.Scenes.ActiveScene!.Name}");
        }

        node!.StartRoutine(Load());
        host.Step(6);

        Assert.Equal(["done:second"], journal.Lines);
    }

    [Fact]
    public void Loading_a_position_outside_the_list_is_refused()
    {
        using var host = TestGame.Host(_ => { });
        // The call itself throws, so the caller gets no load object that could fail later.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.LoadAsync(3));
    }
}
