namespace Veskarn.Engine.Core;

/// <summary>
/// The game's scene list and its loading. A load builds the new scene one step per frame, then replaces
/// the active scene: the old scene's nodes are destroyed (except those kept across loads), the new
/// scene's components awake, and <see cref="SceneLoaded"/> is raised. Loads asked for while one runs
/// follow it in order.
/// </summary>
public sealed class SceneManager
{
    // Building reports up to this much; 1 means live, as loading bars expect.
    private const float BuildShare = 0.9f;

    private readonly IReadOnlyList<SceneSetup> list;
    private readonly World world;
    private readonly Queue<(SceneLoad Load, int Index)> queued = new();

    internal SceneManager(World world, IReadOnlyList<SceneSetup> list)
    {
        this.world = world;
        this.list = list;
        Survivors = new Scene("KeptAcrossLoads", -1, world);
        Survivors.GoLive();
    }

    /// <summary>Raised after a loaded scene went live and its components were created.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<SceneSetup> List => list;

    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene that holds nodes kept across loads.</summary>
    public Scene Survivors { get; }

    /// <summary>The scenes whose nodes are live: the active one, then the kept nodes.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (ActiveScene is { } active)
            {
                yield return active;
            }

            yield return Survivors;
        }
    }

    public bool IsLoading => queued.Count > 0;

    /// <summary>Starts loading the scene at <paramref name="index"/> of the list; returns the running load.</summary>
    public SceneLoad LoadAsync(int index)
    {
        var setup = SetupAt(index);
        var scene = new Scene(setup.Name, index, world);
        var load = new SceneLoad(scene, setup.Build(scene).GetEnumerator());
        queued.Enqueue((load, index));
        return load;
    }

    /// <summary>Keeps <paramref name="node"/> (moved to the root level) alive across scene loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        if (node.Scene == Survivors && node.Parent is null)
        {
            return;
        }

        Survivors.AddRoot(node);
    }

    /// <summary>Builds and activates a scene within this call; used for the start scene.</summary>
    internal Scene LoadNow(int index, bool raiseLoaded)
    {
        var load = LoadAsync(index);
        while (queued.Count > 0 && !load.IsDone)
        {
            Advance(raiseLoaded);
        }

        return load.Scene;
    }

    /// <summary>One frame of loading: one build step of the first queued load, or its activation.</summary>
    internal void Advance(bool raiseLoaded = true)
    {
        if (!queued.TryPeek(out var entry))
        {
            return;
        }

        var load = entry.Load;
        if (load.Steps.MoveNext())
        {
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * BuildShare;
            return;
        }

        queued.Dequeue();
        load.Steps.Dispose();
        Activate(load, raiseLoaded);
    }

    private void Activate(SceneLoad load, bool raiseLoaded)
    {
        var previous = ActiveScene;
        previous?.Unload();
        ActiveScene = load.Scene;
        load.Scene.GoLive();
        load.Progress = 1f;
        load.IsDone = true;
        world.Log.Debug($"Scene '{load.Scene.Name}' is live.");
        if (raiseLoaded)
        {
            SceneLoaded?.Invoke(load.Scene);
        }
    }

    private SceneSetup SetupAt(int index)
    {
        if (index < 0 || index >= list.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The scene list has {list.Count} scenes.");
        }

        return list[index];
    }
}
