namespace Veskarn.Game.Screens;

/// <summary>The navigation operations: push, change, pop, exit and back.</summary>
public sealed partial class UIScreenManager
{
    /// <summary>
    /// Puts the screen of <paramref name="screenType"/> at <paramref name="index"/> of the stack (clamped
    /// to its size) and shows it when it lands on top. Returns null when there is no such screen or it
    /// is already open.
    /// </summary>
    public UIScreen? PushScreen(Type? screenType, string[]? args = null, int index = 0)
    {
        OnPushedOrPoppedScreen?.Invoke(screenType, args);
        var screen = GetScreenByType(screenType);
        if (screen is null || screens.Contains(screen))
        {
            return null;
        }

        if (screens.Count > 0)
        {
            screens[0].OnCloseEvent.Invoke();
        }

        var position = Math.Min(index, screens.Count);
        screens.Insert(position, screen);
        if (position == 0)
        {
            screen.ShowScreen(args, -1);
        }

        TraceIfEnabled();
        OnScreenStackChanged?.Invoke(screen.GetType(), args);
        OnPushedScreen?.Invoke(screenType, args);
        return screen;
    }

    public T? PushScreen<T>(string[]? args = null, int index = 0) where T : UIScreen => PushScreen(typeof(T), args, index) as T;

    /// <summary>
    /// Pushes a popup that can open over any screen (the quest board from the HUD, the alchemist's word from the pause
    /// menu) and draws it over every screen on the stack, wherever the scene built it: screens are drawn and hit in
    /// their nodes' order, and one built before the screen it opens over (the last ingredients, the pause menu) would
    /// otherwise show under it, its controls covered. The HUD keeps its place, and the scene fader stays over all.
    /// </summary>
    public UIScreen? PushScreenOverAll(Type? screenType, string[]? args = null)
    {
        var screen = PushScreen(screenType, args);
        if (screen is not null)
        {
            DrawOverStack(screen);
        }

        return screen;
    }

    private void DrawOverStack(UIScreen popup)
    {
        if (popup.Node.Parent is not { } parent)
        {
            return;
        }

        var highest = -1;
        foreach (var other in screens)
        {
            if (other != popup && other != sceneFader && other is not HudUIScreen && other.Node.Parent == parent)
            {
                highest = Math.Max(highest, other.Node.SiblingIndex);
            }
        }

        // Taken out first, the popup lands right after the highest of them.
        if (highest > popup.Node.SiblingIndex)
        {
            popup.Node.SiblingIndex = highest;
        }
    }

    /// <summary>
    /// Replaces the top screen with the screen of <paramref name="screenType"/>: after the old one's exit
    /// transition, or through the scene fader when the old one asks for it and the fader is not still
    /// lifting off the last change. Returns before the new
    /// screen is on the stack whenever a transition is involved.
    /// </summary>
    public void ChangeScreen(Type? screenType, string[]? args = null)
    {
        if (GetScreenByType(screenType) is not { } target)
        {
            return;
        }

        if (screens.Count == 0)
        {
            PushScreen(screenType, args, 0);
        }
        else if (screens[0].useSceneFader && sceneFader is { } fader && !screens.Contains(fader))
        {
            // While the cover still lifts off the screen it revealed, that screen takes taps; a change asked
            // for then goes the plain way, since the cover is still busy with the last one.
            screens[0].useSceneFader = false;
            fader.OnShow = () =>
            {
                if (screens.Count > 1)
                {
                    PopScreen(screens[1].GetType());
                }

                ChangeScreen(screenType, args);

                // The fade moves with the player: from the screen that was left to the one reached.
                target.useSceneFader = true;
            };
            fader.OnClose = () => PushScreen(screenType, args, 0);
            PushScreen(fader.GetType(), null, 0);
        }
        else
        {
            screens[0].ExitScreen(
                (_, _) =>
                {
                    OnPoppedScreen?.Invoke(screenType, args);
                    PushScreen(screenType, args, 0);
                },
                -1);
        }

        OnPushedOrPoppedScreen?.Invoke(screenType, args);
    }

    public void ChangeScreen<T>(string[]? args = null) where T : UIScreen => ChangeScreen(typeof(T), args);

    /// <summary>Takes the screen of <paramref name="screenType"/> off the stack at once, without a transition.</summary>
    public void PopScreen(Type? screenType, string[]? args = null, int index = 0)
    {
        if (GetScreenByType(screenType) is not { } screen)
        {
            return;
        }

        OnPoppedScreen?.Invoke(screenType, args);
        OnPushedOrPoppedScreen?.Invoke(screenType, args);
        screen.ImmediateTransitionOff();
    }

    /// <summary>Drops the top entry without closing it and shows the one below again.</summary>
    public void PopScreenToPrevious()
    {
        if (screens.Count == 0)
        {
            TraceIfEnabled();
            return;
        }

        var dropped = screens[0];
        screens.RemoveAt(0);
        if (screens.Count > 0)
        {
            screens[0].ShowScreen(null, -1);
        }

        TraceIfEnabled();
        OnScreenStackChanged?.Invoke(dropped.GetType(), null);
    }

    /// <summary>Exits the open screen of exactly that class, if any.</summary>
    public void ExitScreenOfType(Type? screenType, ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        foreach (var screen in screens.ToArray())
        {
            if (screen.GetType() == screenType)
            {
                screen.ExitScreen(ev, fadeoutTime);
            }
        }
    }

    /// <summary>
    /// Exits every open screen except one of <paramref name="pushScreenType"/>: the bottom one at once,
    /// the others with their transition; once the bottom one is hidden, that screen is pushed.
    /// </summary>
    public void ExitAllScreens(Type? pushScreenType = null, string[]? pushScreenArgs = null)
    {
        OnExitAllScreens?.Invoke();
        foreach (var screen in screens.ToArray())
        {
            if (screen.GetType() == pushScreenType)
            {
                continue;
            }

            if (screens.Count > 0 && screens[^1] == screen)
            {
                screen.ExitScreen(
                    (_, _) =>
                    {
                        OnPoppedScreen?.Invoke(pushScreenType, pushScreenArgs);
                        PushScreen(pushScreenType, pushScreenArgs, 0);
                    },
                    0);
            }
            else
            {
                screen.ExitScreen(null, -1);
            }

            if (screens.Remove(screen))
            {
                OnScreenStackChanged?.Invoke(screen.GetType(), null);
            }
        }
    }

    /// <summary>Pushes the first registered screen whose class is named <paramref name="screenType"/>.</summary>
    public void ShowScreen(string screenType)
    {
        foreach (var type in screenTypeDictionary.Keys.ToArray())
        {
            if (type.Name == screenType)
            {
                PushScreen(type, null, 0);
                return;
            }
        }
    }

    /// <summary>The back control: closes the top screen; the one below was never hidden and is told it is back.</summary>
    public void OnBackButtonClicked()
    {
        if (screens.Count == 0)
        {
            return;
        }

        var top = screens[0];
        top.OnCloseEvent.Invoke();
        top.ExitScreen(
            (screenType, args) =>
            {
                if (screens.Count > 0)
                {
                    screens[0].OnShowEvent.Invoke();
                }

                OnPushedOrPoppedScreen?.Invoke(screenType, args);
            },
            -1);
    }
}
