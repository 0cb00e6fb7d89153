using Veskarn.Engine.Core;

namespace Veskarn.Engine.Hosting;

/// <summary>
/// Starts a game: resets the statics, makes the world from the services the concrete host chooses,
/// lets the game configure it, builds the start scene and then runs frames.
/// </summary>
public abstract class GameHost : IDisposable
{
    private World? world;
    private FrameLoop? loop;

    protected GameHost(IGameDefinition game) => Game = game;

    public IGameDefinition Game { get; }

    public World World => world ?? throw new HostNotStartedException();

    public FrameLoop Loop => loop ?? throw new HostNotStartedException();

    public bool IsStarted => world is not null;

    /// <summary>
    /// Does the start's work that needs no world ahead of a host's start, on any thread, while nothing else of the game
    /// runs: the scan for the static resets and the game's <see cref="IGameDefinition.Prepare"/>. Optional: a start
    /// does the same itself when it was not done.
    /// </summary>
    public static void Prepare(IGameDefinition game)
    {
        ArgumentNullException.ThrowIfNull(game);
        StaticResets.Prepare(game.Assemblies);
        game.Prepare();
    }

    /// <summary>Builds the world and the start scene (list position 0). Call once.</summary>
    protected void StartWorld(WorldServices services, Action<World>? beforeStartScene = null)
    {
        if (world is not null)
        {
            throw new HostAlreadyStartedException();
        }

        StaticResets.ResetAll(Game.Assemblies);
        var created = new World(services, Game.CreateScenes());
        world = created;
        loop = new FrameLoop(created);
        World.Current = created;
        Game.Configure(created);
        beforeStartScene?.Invoke(created);
        created.Scenes.LoadNow(0, raiseLoaded: false);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds) => Loop.RunFrame(realSeconds);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (world is null)
        {
            return;
        }

        if (disposing)
        {
            try
            {
                // A host's own store closes after this and waits for its writer; any other store is asked to flush.
                _ = world.Settings.FlushAsync();
            }
            finally
            {
                if (World.Current == world)
                {
                    World.Current = null;
                }
            }
        }
    }
}
