/*
 * Turns a screen class name into a registered type and passes it to the scene's screen manager; a
 * name that does not resolve is logged and nothing is navigated.
 */
using Veskarn.Engine.Core;

namespace Veskarn.Game.Screens;

/// <summary>
/// Navigation for controls wired in scene set-up: each call names a screen class by its name and
/// passes <see cref="args"/> as the navigation arguments.
/// </summary>
public sealed class UIScreenHelper : Component
{
    public List<string> args = [];

    public void PushScreen(string screenTypeName)
    {
        if (Resolve(screenTypeName, retry: false) is { } type)
        {
            UIScreenManager.Instance?.PushScreen(type, [.. args], 0);
        }
    }

    public void ChangeScreen(string screenTypeName)
    {
        if (Resolve(screenTypeName, retry: true) is { } type)
        {
            // The list is copied because a change may finish only after a transition; edits made
            // to it meanwhile do not reach the new screen.
            UIScreenManager.Instance?.ChangeScreen(type, [.. args]);
        }
    }

    /// <summary>
    /// The name is the screen to keep or open, not one to exit.
    /// </summary>
    public void ExitAllScreens(string screenTypeName)
    {
        if (Resolve(screenTypeName, retry: false) is { } type)
        {
            UIScreenManager.Instance?.ExitAllScreens(type, [.. args]);
        }
    }

    public void ExitScreenOfType(string screenTypeName)
    {
        if (Resolve(screenTypeName, retry: false) is { } type)
        {
            UIScreenManager.Instance?.ExitScreenOfType(type, null, -1);
        }
    }

    public void ExitApplication() => World.Quit();

    private Type? Resolve(string screenTypeName, bool retry)
    {
        var type = UIScreenManager.ResolveScreenType(screenTypeName);
        if (type is null && retry)
        {
            // Populating returns at once when anything is registered, so the retry helps only with
            // an empty registry; a mistyped name still gives null.
            UIScreenManager.PopulateScreenTypeDictionary();
            type = UIScreenManager.ResolveScreenType(screenTypeName);
        }

        if (type is null)
        {
            World.Log.Error(UIScreenManager.MissingScreenLine + screenTypeName);
        }

        return type;
    }
}
