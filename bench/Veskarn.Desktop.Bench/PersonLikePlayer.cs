using System.Numerics;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Plays the fishing as a person at the window does: it sees each drawn frame (<see cref="FightSight"/>) only
/// <see cref="Reaction"/> seconds after it was drawn, makes up its mind every <see cref="DecisionInterval"/>
/// seconds, aims at what it sees with a hand's unsteadiness, and acts through the keyboard and the mouse
/// (<see cref="XTestInput"/>): Space is held to strike the bite and to lift the hook, a sigil's button is clicked
/// while the hook it saw covers that sigil. Like a person it reads the hook's motion from two glimpses and leads it
/// by the time its own reaction takes. A passive player strikes the bite and then does nothing.
/// </summary>
internal sealed class PersonLikePlayer(IHands hands, Func<Vector2, (int X, int Y)> toScreen, int seed, bool passive = false)
{
    public const float Reaction = 0.25f;
    public const float DecisionInterval = 0.1f;

    /// <summary>How unsteady the aim is: the spread of where the player means the hook to be, in shares of the bar.</summary>
    public const float AimNoise = 0.04f;

    /// <summary>The spread of a click around the button's centre, in canvas units.</summary>
    public const float ClickNoise = 6f;

    // How fast the hook gains speed while held and loses it while let go, in shares of the bar per second squared:
    // the feel of the hook a player has after a fight or two.
    private const float RiseFeel = 1.2f;
    private const float FallFeel = 0.6f;

    // A sigil is gone for when the bar is this full; before that the fish comes first.
    private const float SigilsFromProgress = 0.55f;

    private readonly Queue<(double Time, FightSight Sight)> seen = new();
    private readonly Random random = new(seed);
    private (double Time, FightSight Sight)? glimpse;
    private double nextDecision;
    private double clickEnds = double.NegativeInfinity;

    /// <summary>Clicks on sigil buttons so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>When the player first made up its mind over the fight's board (game seconds), or null while it has not.</summary>
    public double? BoardSeenAt { get; private set; }

    /// <summary>Takes in the frame drawn at <paramref name="now"/> (seconds) and acts when a decision is due.</summary>
    public void Frame(double now, FightSight sight)
    {
        seen.Enqueue((now, sight));
        if (now >= clickEnds && hands.ButtonHeld)
        {
            hands.Button(false);
        }

        if (now < nextDecision)
        {
            return;
        }

        nextDecision = now + DecisionInterval;
        (double Time, FightSight Sight)? latest = null;
        while (seen.Count > 0 && seen.Peek().Time <= now - Reaction)
        {
            latest = seen.Dequeue();
        }

        if (latest is not { } view)
        {
            return;
        }

        var before = glimpse;
        glimpse = view;
        Decide(now, view.Sight, before is { } b && b.Sight.BoardShown && view.Time > b.Time ? (view.Sight.Hook - b.Sight.Hook) / (float)(view.Time - b.Time) : 0f);
    }

    private void Decide(double now, FightSight sight, float hookSpeed)
    {
        if (!sight.BoardShown)
        {
            // The strike: Space held as soon as the cue is seen, let go when there is nothing to do.
            hands.Space(sight.StrikeShown);
            return;
        }

        BoardSeenAt ??= now;
        if (passive)
        {
            hands.ReleaseAll();
            return;
        }

        var sigil = sight.Progress >= SigilsFromProgress && sight.Sigils.Count > 0
            ? sight.Sigils.OrderBy(s => MathF.Abs(s.Height - sight.Hook)).First()
            : ((float Height, string Kind)?)null;
        var target = (sigil?.Height ?? sight.Fish) + (Normal() * AimNoise);

        // Where the hook is by now (what was seen, led by its motion over the reaction), and where it would come to
        // rest from there: let go while rising it coasts up before it falls, held while falling it sinks on before
        // it rises. Space is held when that resting place is still below the target.
        var lead = Reaction + (DecisionInterval * 0.5f);
        var expected = sight.Hook + (hookSpeed * lead);
        var rest = hookSpeed > 0f ? expected + (hookSpeed * hookSpeed / (2f * FallFeel)) : expected - (hookSpeed * hookSpeed / (2f * RiseFeel));
        hands.Space(rest < target);

        if (sigil is { } s && MathF.Abs(sight.Hook - s.Height) < sight.HookSize * 0.5f && MathF.Abs(hookSpeed) < 0.25f && !hands.ButtonHeld
            && sight.Buttons.FirstOrDefault(b => b.Kind == s.Kind) is { Kind: not null } button)
        {
            var at = button.Centre + new Vector2(Normal() * ClickNoise, Normal() * ClickNoise);
            var (x, y) = toScreen(at);
            hands.MoveTo(x, y);
            hands.Button(true);
            clickEnds = now + 0.06;
            Clicks++;
        }
    }

    // A standard normal draw (Box-Muller).
    private float Normal()
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
