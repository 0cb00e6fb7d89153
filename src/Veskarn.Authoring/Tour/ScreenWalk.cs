using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game;
using Veskarn.Game.Fishing;
using Veskarn.Game.Screens;

namespace Veskarn.Authoring.Tour;

/// <summary>
/// Walks the game's screen graph from the title the way a player does: every control a tap reaches on a screen is
/// tapped, and Escape is pressed, each from a fresh game played there again when the last step led away; a screen
/// reached for the first time is walked in turn. A start (<see cref="WalkStart"/>) names the data folder the game
/// opens on and the steps that lead from the title to where its walk begins, for the screens that only a state of the
/// game shows. The walk records every place, every step's way, the taps that asked for a screen the scene does not
/// hold, the screens with no way out, and which registered screens were ever on the stack. Texts are measured with
/// the window's shaper, so what it sees fits as the window draws it; <see cref="WalkOptions.OnPlace"/> is told of
/// each place once it is shown and still.
/// </summary>
public sealed class ScreenWalk
{
    private const int SettleFrames = 1200;

    // Frames a place must stay the same before it counts as shown.
    private const int StillFrames = 12;

    private static readonly Lazy<ShapedTextLayout> sharedLayout = new(() => new ShapedTextLayout(new TextShaper(new Engine.Logging.GameLog())));

    private readonly WalkOptions options;
    private readonly WalkReport report = new();
    private HeadlessHost? host;
    private WalkStart start = null!;
    private readonly Queue<(WalkPlace Place, List<WalkStep> Path)> pending = new();
    private readonly HashSet<string> visited = [];
    private int steps;
    private int stepsOfStart;

    public ScreenWalk(WalkOptions options) => this.options = options;

    /// <summary>The layout the walk measures with: the window's shaper, fonts loaded once for every walk.</summary>
    public static ITextLayout Layout => sharedLayout.Value;

    /// <summary>The game the walk plays now.</summary>
    public HeadlessHost Host => host ?? throw new InvalidOperationException("The walk has not started.");

    /// <summary>Walks from each start in turn and returns what was found.</summary>
    public WalkReport Run()
    {
        try
        {
            foreach (var walkStart in options.Starts)
            {
                start = walkStart;
                visited.Clear();
                pending.Clear();
                stepsOfStart = 0;
                Restart();
                if (Replay([]) is { } first)
                {
                    pending.Enqueue((first, []));
                    while (stepsOfStart <= walkStart.MaxSteps && pending.TryDequeue(out var next))
                    {
                        if (At(next.Place) || Restore(next.Place, next.Path))
                        {
                            Explore(Current()!, next.Path);
                        }
                    }
                }
                else
                {
                    report.Problems.Add($"{walkStart.Name}: its way from the title did not lead where it should");
                }
            }
        }
        finally
        {
            host?.Dispose();
            host = null;
        }

        return report;
    }

    /// <summary>
    /// Plays a fresh game in the walk's language to a place a walk found, by its start and its steps, and returns where
    /// the game then stands (null when it did not get there); the game stays there until the next call or <see cref="Stop"/>.
    /// </summary>
    public WalkPlace? PlayTo(PlaceRecord place)
    {
        ArgumentNullException.ThrowIfNull(place);
        start = place.Start;
        Restart();
        return Replay([.. place.Path]) is { } there && there.Scene == place.Place.Scene && there.Screen == place.Place.Screen ? there : null;
    }

    /// <summary>Ends the game <see cref="PlayTo"/> left running.</summary>
    public void Stop()
    {
        host?.Dispose();
        host = null;
    }

    private void Explore(WalkPlace place, List<WalkStep> path)
    {
        // Each start walks on its own: a screen its state changes (a card now open, a row now sold) is walked again.
        if (!visited.Add(place.Key) || visited.Count(k => k.StartsWith(place.Scene + "|" + place.Screen + "|", StringComparison.Ordinal)) > options.PlacesPerScreen)
        {
            return;
        }

        var record = new PlaceRecord(place, start, [.. path]);
        report.Places.TryAdd(place.Key, record);
        report.Walked.Add(record);
        options.OnPlace?.Invoke(Host, record);
        if (!options.Explore || place.Transient)
        {
            record.Incomplete = true;
            return;
        }

        var stepsHere = place.Controls.Select(TapStep).Append(EscapeStep).ToList();
        foreach (var step in stepsHere)
        {
            if (++steps > options.MaxSteps)
            {
                report.Problems.Add($"the walk stopped after {options.MaxSteps} steps");
                return;
            }

            if (++stepsOfStart > start.MaxSteps)
            {
                record.Incomplete = true;
                return;
            }

            if (!At(place) && !Restore(place, path))
            {
                report.Problems.Add($"{place}: could not be played to again for {step.Name}");
                return;
            }

            options.Trace?.Invoke($"{steps}: {place.Screen} {step.Name}");
            var logged = Host.LogSink.Entries.Count;
            var took = step.Act(Host);
            var now = Settle();
            foreach (var line in Host.LogSink.Entries.Skip(logged).Where(e => e.Message.StartsWith(UIScreenManager.MissingScreenLine, StringComparison.Ordinal)))
            {
                report.LeadsNowhere.Add($"{place.Screen}: {step.Name} -> {line.Message}");
            }

            record.Ways.Add(new WalkWay(step.Name, took, now?.Screen ?? WalkReport.Quit, now?.Key));
            if (now is null)
            {
                Restart();
                continue;
            }

            if (took && now.Key != place.Key && !visited.Contains(now.Key) && !pending.Any(p => p.Place.Key == now.Key))
            {
                pending.Enqueue((now, [.. path, step]));
            }
        }
    }

    // Back to a place: by Escape where it leads there (a popup closing onto it, the pause menu resuming), else by
    // playing the way there again in a fresh game.
    private bool Restore(WalkPlace place, List<WalkStep> path)
    {
        for (var i = 0; i < 2 && Host.World is { QuitRequested: false } && Current() is { } now && now.Screen != place.Screen; i++)
        {
            EscapeStep.Act(Host);
            if (Settle() is { } back && back.Key == place.Key)
            {
                return true;
            }
        }

        Restart();
        return Replay(path) is { } there && there.Scene == place.Scene && there.Screen == place.Screen;
    }

    private WalkPlace? Replay(List<WalkStep> path)
    {
        // A first run asks for the language: the walk's own is chosen, as a player of that language would.
        var choice = start.ChoosesLanguage ? [] : new[] { TapNamed(options.Language + "Button"), TapNamed("ContinueButton") };
        var now = Settle();
        foreach (var step in choice.Concat(start.Way).Concat(path))
        {
            if (now is null || !step.Act(Host))
            {
                return null;
            }

            now = step.Settles ? Settle() : Current();
        }

        return now;
    }

    private bool At(WalkPlace place) => Current() is { } now && now.Key == place.Key;

    private void Restart()
    {
        host?.Dispose();
        host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                Display.Of(world).Text = Layout;
                if (start.ChoosesLanguage)
                {
                    Game.Scenes.LanguageScreen.Choose(world, options.Language);
                }

                start.Seed?.Invoke(world, options.Language);
            },
        });
    }

    // Steps until the top screen is shown, nothing fades and nothing loads, and the place has kept still a moment;
    // null when the game quit.
    private WalkPlace? Settle()
    {
        WalkPlace? last = null;
        var still = 0;
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            if (Host.World.QuitRequested)
            {
                return null;
            }

            Sample();
            if (!Shown())
            {
                still = 0;
                last = null;
                Host.Step();
                continue;
            }

            // The controls are looked for only now and then: finding them hit-tests every one.
            if (still % 4 != 0 && last is not null)
            {
                still++;
                Host.Step();
                continue;
            }

            var now = Current();
            if (now is { Transient: false } && last is not null && now.Key == last.Key)
            {
                if (++still >= StillFrames)
                {
                    return now;
                }
            }
            else
            {
                still = 0;
            }

            last = now;
            Host.Step();
        }

        return last;
    }

    private void Sample()
    {
        if (UIScreenManager.Instance is not { } manager)
        {
            return;
        }

        var scene = manager.Node.Scene?.Name ?? "?";
        if (!report.Registered.TryGetValue(scene, out var registered))
        {
            registered = [];
            report.Registered[scene] = registered;
        }

        foreach (var type in UIScreenManager.RegisteredScreens)
        {
            registered.Add(type.Name);
        }

        foreach (var screen in manager.screens)
        {
            report.Reached.Add((scene, screen.GetType().Name));
        }
    }

    private bool Shown() =>
        !Host.World.Scenes.IsLoading && UIScreenManager.Instance is { } manager && manager.GetCurrentScreen() is { ScreenState: ScreenState.Active } top
        && top is not SceneLoaderUIScreen && !(manager.sceneFader is { } fader && manager.screens.Contains(fader));

    /// <summary>Where the game is now: the scene, the top screen and the controls a tap reaches; null while nothing is shown.</summary>
    public WalkPlace? Current()
    {
        if (Host.World.Scenes.IsLoading || UIScreenManager.Instance is not { } manager || manager.GetCurrentScreen() is not { } top)
        {
            return null;
        }

        var fading = top.ScreenState != ScreenState.Active || (manager.sceneFader is { } fader && manager.screens.Contains(fader)) || top is SceneLoaderUIScreen;
        var controls = FocusOrder.Reachable(Host.World, rightToLeft: false)
            .Select(c => PathOf(((Component)c.Control).Node))
            .Distinct()
            .ToList();
        var fishing = FishingLureManager.Instance is { IsFishing: true };
        return new WalkPlace(manager.Node.Scene?.Name ?? "?", top.GetType().Name + (fishing ? " (fishing)" : string.Empty), controls, fading);
    }

    /// <summary>A control's place in the tree, from its scene root: the name the walk taps it by.</summary>
    public static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var at = node; at is not null; at = at.Parent)
        {
            names.Insert(0, at.Name);
        }

        return string.Join('/', names);
    }

    /// <summary>A tap on the control at <paramref name="path"/>, if a tap reaches it now.</summary>
    public static WalkStep TapStep(string path) => new(path[(path.LastIndexOf('/') + 1)..], host =>
    {
        var control = FocusOrder.Reachable(host.World, rightToLeft: false)
            .Select(c => ((Component)c.Control).Node)
            .FirstOrDefault(n => PathOf(n) == path);
        return control is not null && host.Tap(control);
    })
    { Path = path };

    /// <summary>A press of Escape.</summary>
    public static WalkStep EscapeStep { get; } = new("Escape", host =>
    {
        host.Input.Press(Key.Escape);
        host.Step(2);
        return true;
    });

    /// <summary>A stretch of play a tap cannot give (a fight's holds), named for the route it stands in.</summary>
    public static WalkStep Scripted(string name, Func<HeadlessHost, bool> play) => new(name, play);

    /// <summary>A tap on the first control a tap reaches now whose name is <paramref name="name"/>.</summary>
    public static WalkStep TapNamed(string name) => new(name, host =>
    {
        var control = FocusOrder.Reachable(host.World, rightToLeft: false)
            .Select(c => ((Component)c.Control).Node)
            .FirstOrDefault(n => n.Name == name);
        return control is not null && host.Tap(control);
    });
}

/// <summary>What the walk does, from where and in which language.</summary>
public sealed record WalkOptions
{
    public required IReadOnlyList<WalkStart> Starts { get; init; }

    public string Language { get; init; } = "English";

    /// <summary>Whether every control of a place is tapped; without it only the starts' own places are visited.</summary>
    public bool Explore { get; init; } = true;

    /// <summary>Places of one screen class kept apart by the controls they show, at most.</summary>
    public int PlacesPerScreen { get; init; } = 8;

    public int MaxSteps { get; init; } = 5000;

    /// <summary>Told of each step as it is taken.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Told of each place the first time it is shown and still, with the game standing there.</summary>
    public Action<HeadlessHost, PlaceRecord>? OnPlace { get; init; }
}

/// <summary>
/// A way into the game: what the data folder holds before the title opens (as a player's saved settings would), and
/// the steps from the title to where the walk begins, with why this start is needed.
/// </summary>
public sealed record WalkStart(string Name, string Why, Action<World, string>? Seed, IReadOnlyList<WalkStep> Way)
{
    /// <summary>How many steps the walk from this start takes at most; a start that leads to one corner of the game walks only that far.</summary>
    public int MaxSteps { get; init; } = int.MaxValue;

    /// <summary>Whether the walk's language counts as chosen before the title opens; without it the first run asks.</summary>
    public bool ChoosesLanguage { get; init; } = true;
}

/// <summary>One step of a way: a tap, a key, or a scripted stretch of play; it answers whether it was taken.</summary>
public sealed record WalkStep(string Name, Func<HeadlessHost, bool> Act)
{
    /// <summary>Whether the game is let come to rest after the step; a step into a fight, which never rests, stands where it ends.</summary>
    public bool Settles { get; init; } = true;

    /// <summary>The tapped control's place in the tree, for a tap.</summary>
    public string? Path { get; init; }

    public override string ToString() => Name;
}

/// <summary>Where the game stands: its scene, its top screen and the controls a tap reaches there.</summary>
public sealed record WalkPlace(string Scene, string Screen, IReadOnlyList<string> Controls, bool Transient)
{
    public string Key { get; } = Scene + "|" + Screen + "|" + string.Join(";", Controls.Order(StringComparer.Ordinal));

    public override string ToString() => $"{Screen} ({Controls.Count} controls)";
}

/// <summary>A place reached: the start and the steps that lead there, and where each of its own steps led.</summary>
public sealed record PlaceRecord(WalkPlace Place, WalkStart Start, IReadOnlyList<WalkStep> Path)
{
    public List<WalkWay> Ways { get; } = [];

    /// <summary>Whether its start's step limit ended the walk of it before all its steps were taken.</summary>
    public bool Incomplete { get; set; }

    public string Route => string.Join(" > ", Start.Way.Concat(Path).Select(s => s.Name).Prepend(Start.Name));
}

/// <summary>A step taken from a place: whether the control took it, the screen on top after it and the place it led to (none once the game quit).</summary>
public sealed record WalkWay(string Step, bool Took, string To, string? ToKey);

/// <summary>What a walk found.</summary>
public sealed class WalkReport
{
    /// <summary>Where a step leads when the game quit.</summary>
    public const string Quit = "(quit)";

    /// <summary>Every place reached, by its key, as the first start that reached it found it.</summary>
    public Dictionary<string, PlaceRecord> Places { get; } = [];

    /// <summary>Every place walked, by every start, in the order they were walked.</summary>
    public List<PlaceRecord> Walked { get; } = [];

    /// <summary>The screens each scene registered, by class name.</summary>
    public Dictionary<string, HashSet<string>> Registered { get; } = [];

    /// <summary>Every (scene, screen) that was on the stack at some frame.</summary>
    public HashSet<(string Scene, string Screen)> Reached { get; } = [];

    public List<string> LeadsNowhere { get; } = [];

    /// <summary>
    /// The places from which no run of taps and Escapes leads to another screen (or out of the game): every way
    /// from them, and from where those lead, stays on the same screen. A place the walk did not walk counts as a way out.
    /// </summary>
    public IEnumerable<string> DeadEnds
    {
        get
        {
            foreach (var record in Walked.Where(p => p.Ways.Count > 0 && !p.Incomplete))
            {
                var seen = new HashSet<string> { record.Place.Key };
                var queue = new Queue<PlaceRecord>([record]);
                var wayOut = false;
                while (queue.TryDequeue(out var at) && !wayOut)
                {
                    foreach (var way in at.Ways.Where(w => w.Took || w.ToKey != at.Place.Key))
                    {
                        if (way.To != record.Place.Screen || way.ToKey is null || !Places.TryGetValue(way.ToKey, out var next) || next.Ways.Count == 0 || next.Incomplete)
                        {
                            wayOut = true;
                            break;
                        }

                        if (seen.Add(way.ToKey))
                        {
                            queue.Enqueue(next);
                        }
                    }
                }

                if (!wayOut)
                {
                    yield return $"{record.Place}: no tap and no Escape leads off it ({string.Join(", ", record.Ways.Select(w => w.Step))}); reached by {record.Route}";
                }
            }
        }
    }

    public List<string> Problems { get; } = [];

    /// <summary>The registered screens of every scene that were never on the stack.</summary>
    public IEnumerable<(string Scene, string Screen)> Unreached =>
        Registered.SelectMany(r => r.Value.Select(s => (r.Key, s))).Where(s => !Reached.Contains(s)).Order();
}
