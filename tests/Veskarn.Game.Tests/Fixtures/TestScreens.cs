/*
 * Supplies screens that note each show and exit in a list before passing the call on, so a test
 * can check the order of a manager's calls.
 */
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Fixtures;

/// <summary>Screens of their own classes (the registry keys screens by class), each journaling its calls.</summary>
public abstract class JournalingScreen : UIScreen
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Null until the first show, and again after a show without arguments.
    /// </summary>
    public string[]? LastArgs { get; private set; }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        LastArgs = args;
        Journal.Add($"{GetType().Name}.Show");
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        // Written before the base call, so anything that call triggers is listed after it. The
        // time is noted as passed: a default exit of ScreenA reads "ScreenA.Exit(-1)".
        Journal.Add($"{GetType().Name}.Exit({fadeoutTime})");
        base.ExitScreen(ev, fadeoutTime);
    }
}

public sealed class ScreenA : JournalingScreen;

public sealed class ScreenB : JournalingScreen;

public sealed class ScreenC : JournalingScreen;

public sealed class ScreenX : JournalingScreen;

public sealed class FaderScreen : JournalingScreen;
