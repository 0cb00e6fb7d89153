/*
 * Checks the static instance that a scene singleton shares across worlds: which component holds
 * it, when destruction clears it, and that starting a new host resets it.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class SceneSingletonTests
{
    private sealed class Beacon : SceneSingleton<Beacon>;

    [Fact]
    public void The_instance_is_the_last_awoken_one_and_only_its_own_destruction_clears_it()
    {
        Beacon? first = null;
        using var host = TestGame.Host(scene => first = scene.CreateRoot("first").AddComponent<Beacon>());
        Assert.Same(first, Beacon.Instance);

        var second = host.World.Scenes.ActiveScene!.CreateRoot("second").AddComponent<Beacon>();
        Assert.Same(second, Beacon.Instance);

        // The first beacon no longer holds the instance, so destroying it must leave the second in
        // place.
        first!.Node.DestroyNow();
        Assert.Same(second, Beacon.Instance);

        second.Node.DestroyNow();
        Assert.Null(Beacon.Instance);
    }

    [Fact]
    public void A_new_world_starts_without_the_instance_an_earlier_world_left()
    {
        // Disposed only at the end, so its beacon is still alive when the next host starts.
        var left = TestGame.Host(scene => scene.CreateRoot("kept").AddComponent<Beacon>());
        Assert.NotNull(Beacon.Instance);

        // The earlier host is left running: only the reset can clear the instance.
        using var next = TestGame.Host(_ => { });
        Assert.Null(Beacon.Instance);
        left.Dispose();
    }
}
