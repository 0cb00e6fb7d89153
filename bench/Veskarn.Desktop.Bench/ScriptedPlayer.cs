using System.Numerics;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// A player at the headless host who knows the game only by what it shows (<see cref="ScreenView"/>): it waits for
/// a control to be offered, taps it by its name through the desktop's input path as a window's mouse would report
/// it, reads the texts shown, and leaves the fight to <see cref="PersonLikePlayer"/>, which reads the draw list. Game
/// time is the host's fixed-step clock, which the wall clock follows, so timers run as they would at the window.
/// </summary>
internal sealed class ScriptedPlayer
{
    // A press lasts a few frames, as a finger's does.
    private const int PressFrames = 3;

    private readonly DeviceHands hands = new();
    private readonly TextWriter? log;

    public ScriptedPlayer(HeadlessHost host, TextWriter? log = null)
    {
        Host = host;
        this.log = log;
        host.World.InputSource = new RaylibInput(host.World, hands);
    }

    public HeadlessHost Host { get; }

    /// <summary>Seconds of game time since the host started.</summary>
    public double Now => Host.World.Clock.Time;

    public ScreenView Look() => ScreenView.Of(Host.World);

    /// <summary>Steps until <paramref name="wanted"/> holds for what is shown; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool WaitFor(Func<ScreenView, bool> wanted, float seconds = 20f)
    {
        var until = Now + seconds;
        while (Now < until)
        {
            if (wanted(Look()))
            {
                return true;
            }

            Host.Step(6);
        }

        return wanted(Look());
    }

    /// <summary>Waits for the control to be offered and taps it; false when it never is.</summary>
    public bool Tap(string control, float seconds = 20f)
    {
        if (!Reach(v => v.Has(control), control, seconds))
        {
            log?.WriteLine($"[{Now,7:F1}] no {control}: {Look()}");
            return false;
        }

        Press(Look().Controls.First(c => c.Name == control).Centre);
        log?.WriteLine($"[{Now,7:F1}] tapped {control}");
        return true;
    }

    /// <summary>Taps the control of that name on the row that shows <paramref name="text"/> (a list's rows name their buttons alike).</summary>
    public bool TapNear(string control, string text, float seconds = 20f)
    {
        if (!Reach(v => v.Near(control, text) is not null, control, seconds) && !ScrollTo(v => v.Near(control, text) is not null))
        {
            log?.WriteLine($"[{Now,7:F1}] no {control} by \"{text}\": {Look()}");
            return false;
        }

        Press(Look().Near(control, text)!.Value);
        log?.WriteLine($"[{Now,7:F1}] tapped {control} by \"{text}\"");
        return true;
    }

    /// <summary>Rolls the wheel over the middle of the screen a notch at a time (down, then back up) until <paramref name="found"/> holds.</summary>
    public bool ScrollTo(Func<ScreenView, bool> found)
    {
        var (x, y) = ToScreen(new Vector2(640f, 400f));
        hands.MoveTo(x, y);
        foreach (var turn in Enumerable.Repeat(-1f, 12).Concat(Enumerable.Repeat(1f, 24)))
        {
            hands.PendingWheel = turn;
            Host.Step(8);
            if (found(Look()))
            {
                log?.WriteLine($"[{Now,7:F1}] scrolled to it");
                return true;
            }
        }

        return false;
    }

    // Waits for the control the player is after, answering on the way whatever interrupting popup covers it.
    private bool Reach(Func<ScreenView, bool> found, string control, float seconds)
    {
        var until = Now + seconds;
        while (Now < until)
        {
            var view = Look();
            if (found(view))
            {
                return true;
            }

            if (InterruptIn(view) is { } answer && answer != control)
            {
                Press(view.Controls.First(c => c.Name == answer).Centre);
                log?.WriteLine($"[{Now,7:F1}] answered {answer}");
                WaitFor(v => !v.Has(answer), 2f);
                continue;
            }

            Host.Step(6);
        }

        return found(Look());
    }

    private void Press(Vector2 canvas)
    {
        var (x, y) = ToScreen(canvas);
        hands.MoveTo(x, y);
        Host.Step();
        hands.Button(true);
        Host.Step(PressFrames);
        hands.Button(false);
        Host.Step(2);
    }

    /// <summary>
    /// Taps <paramref name="control"/> until <paramref name="arrived"/> holds for what is shown, as a player taps
    /// again when a tap went unnoticed (a screen that was still fading in or out); false after three tries.
    /// </summary>
    public bool TapUntil(string control, Func<ScreenView, bool> arrived)
    {
        for (var tries = 0; tries < 3; tries++)
        {
            if (!Tap(control))
            {
                return WaitFor(arrived, 1f);
            }

            if (WaitFor(arrived, 3f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses a key of the keyboard for a few frames and lets it go.</summary>
    public void PressKey(Raylib_cs.KeyboardKey key)
    {
        hands.Key(key, true);
        Host.Step(PressFrames);
        hands.Key(key, false);
        Host.Step(2);
        log?.WriteLine($"[{Now,7:F1}] pressed {key}");
    }

    /// <summary>Taps the first of <paramref name="controls"/> that is offered now; its name, or null.</summary>
    public string? TapAny(params string[] controls)
    {
        var view = Look();
        var name = controls.FirstOrDefault(view.Has);
        return name is not null && Tap(name, 0.1f) ? name : null;
    }

    /// <summary>
    /// What the game may put in front of the player at any time and that a player answers to go on: a guide's
    /// Continue, the review prompt's Not now, a purchase's confirmation (the player meant to buy).
    /// </summary>
    public static readonly string[] Interrupts = ["CloseButton", "NotHappyButton", "ConfirmBuyButton"];

    /// <summary>
    /// The interrupting popup's answer offered in <paramref name="view"/>, or null. A close button is a guide's only
    /// when it reads "Continue"; a purchase's question ("Buy ... for ...?") is answered with the control that reads
    /// "Buy", whatever its name.
    /// </summary>
    public static string? InterruptIn(ScreenView view)
    {
        if (Interrupts.FirstOrDefault(name => view.Has(name) && (name != "CloseButton" || view.TextOf("CloseButton/Text") == "Continue")) is { } known)
        {
            return known;
        }

        // The question's own answer: the "Buy" nearest to it, not a row's "Buy" the popup covers.
        var question = view.Labels.Where(l => l.Text.StartsWith("Buy ", StringComparison.Ordinal) && l.Text.EndsWith('?')).Select(l => (Vector2?)l.Centre).FirstOrDefault();
        return question is { } at ? view.ControlReading("Buy", at) : null;
    }

    /// <summary>Answers whatever interrupting popup is shown, until none is; how many were answered.</summary>
    public int Dismiss()
    {
        var answered = 0;
        while (answered < 5 && InterruptIn(Look()) is { } answer && Tap(answer, 0.1f))
        {
            // A popup stays reachable while it fades; it is answered once.
            answered++;
            WaitFor(v => !v.Has(answer), 2f);
        }

        return answered;
    }

    /// <summary>Plays on for <paramref name="seconds"/> of game time without touching anything.</summary>
    public void Idle(float seconds) => Host.StepSeconds(seconds);

    public (int X, int Y) ToScreen(Vector2 canvas)
    {
        var screen = Display.Of(Host.World).Viewport.CanvasToScreen(canvas);
        return ((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// Plays one fishing run from the cast: the person-like player strikes the bite and fights from the draw list
    /// (or, <paramref name="passive"/>, lets the fish go), until the board has come and gone. Returns whether a
    /// fight's board was shown.
    /// </summary>
    public bool Fight(string strikeWord, int seed, bool passive = false, float seconds = 150f)
    {
        var player = new PersonLikePlayer(hands, ToScreen, seed, passive);
        var until = Now + seconds;
        var boardSeen = false;
        while (Now < until)
        {
            Host.Step();
            var sight = FightSight.Of(DrawListBuilder.Build(Host.World), strikeWord);
            player.Frame(Now, sight);
            boardSeen |= sight.BoardShown;
            if (boardSeen && !sight.BoardShown)
            {
                break;
            }
        }

        hands.ReleaseAll();
        Host.Step();
        log?.WriteLine($"[{Now,7:F1}] fight over ({(boardSeen ? "board seen" : "no board")}, {player.Clicks} clicks)");
        return boardSeen;
    }

    /// <summary>
    /// Stops the Baphomet machine's ring as a person does: it sees the ring <see cref="PersonLikePlayer.Reaction"/>
    /// seconds late, reads its speed from two glimpses, and starts the tap on <paramref name="stop"/> so that the
    /// click, which lands when the press is let go, comes as the middle of a red segment passes the pointer, give
    /// or take a hand's unsteadiness. Returns whether it tapped.
    /// </summary>
    public bool StopWheel(string stop, int seed, float seconds = 10f)
    {
        var random = new Random(seed);
        var seen = new Queue<(double Time, IReadOnlyList<(float Turn, float Arc)> Segments)>();
        (double Time, float Turn)? glimpse = null;
        var latency = (PressFrames + 2) * Host.Options.FrameTime;
        var until = Now + seconds;
        while (Now < until)
        {
            Host.Step();
            seen.Enqueue((Now, WheelSight.RedSegments(DrawListBuilder.Build(Host.World))));
            (double Time, IReadOnlyList<(float Turn, float Arc)> Segments)? latest = null;
            while (seen.Count > 0 && seen.Peek().Time <= Now - PersonLikePlayer.Reaction)
            {
                latest = seen.Dequeue();
            }

            if (latest is not { Segments.Count: > 0 } view)
            {
                continue;
            }

            var before = glimpse;
            glimpse = (view.Time, view.Segments[0].Turn);
            if (before is not { } b || view.Time - b.Time < PersonLikePlayer.DecisionInterval * 0.5)
            {
                glimpse = before ?? glimpse;
                continue;
            }

            // The ring's speed in degrees a second, the shortest way round between the glimpses.
            var step = ((view.Segments[0].Turn - b.Turn + 540f) % 360f) - 180f;
            var speed = step / (float)(view.Time - b.Time);
            if (MathF.Abs(speed) < 1f)
            {
                continue;
            }

            // When each red segment's middle next meets the pointer, from where it was seen.
            var hit = view.Segments.Select(s =>
            {
                var toGo = WheelSight.Wrap(speed < 0f ? s.Turn - (s.Arc / 2f) : (s.Arc / 2f) - s.Turn);
                var at = view.Time + (toGo / MathF.Abs(speed));
                while (at < Now + latency)
                {
                    at += 360f / MathF.Abs(speed);
                }

                return at;
            }).Min();
            var pressAt = hit - latency + (random.NextDouble() - 0.5) * 0.02;
            if (pressAt > Now + PersonLikePlayer.DecisionInterval)
            {
                continue;
            }

            while (Now + Host.Options.FrameTime <= pressAt)
            {
                Host.Step();
            }

            return Tap(stop, 0.1f);
        }

        return false;
    }

    public void Note(string line) => log?.WriteLine($"[{Now,7:F1}] {line}");
}
