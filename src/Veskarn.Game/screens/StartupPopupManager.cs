using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Game.Player;

namespace Veskarn.Game.Screens;

/// <summary>
/// Shows the scene's first-run screens one after another, skipping those the player has seen. Hooks:
/// Awake makes it the instance; Start trims the sequence for a platform-signed-in player, starts
/// waiting for the screen stack, and takes over every sequence screen's close callback.
/// </summary>
public sealed class StartupPopupManager : SceneSingleton<StartupPopupManager>
{
    public List<UIScreen?> InitialScreenOrder = [];

    public int currentInitialScreenIndex;

    /// <summary>Seconds between the screen stack being ready and the first screen.</summary>
    public float waitStartTime;

    /// <summary>True: each screen is pushed over the current one; false: each replaces it.</summary>
    public bool usePopScreen;

    protected override void Start()
    {
        if (World.GameServices.IsLocalUserAuthenticated)
        {
            InitialScreenOrder.RemoveAll(s => s is LoginUIScreen);
        }

        StartRoutine(WaitForScreens());
        foreach (var screen in InitialScreenOrder)
        {
            if (screen is not null)
            {
                screen.OnClose = OnCloseScreen;
            }
        }
    }

    public void ShowNextInitialScreen()
    {
        if (currentInitialScreenIndex >= InitialScreenOrder.Count)
        {
            return;
        }

        var screen = InitialScreenOrder[currentInitialScreenIndex];
        if (screen is not null)
        {
            if (screen.HasSeen)
            {
                screen = null;
                for (var i = currentInitialScreenIndex; i < InitialScreenOrder.Count; i++)
                {
                    if (InitialScreenOrder[i] is { HasSeen: false } unseen)
                    {
                        screen = unseen;
                        currentInitialScreenIndex = i;
                        break;
                    }
                }
            }

            if (screen is not null && UIScreenManager.Instance is { } manager)
            {
                if (usePopScreen)
                {
                    manager.PushScreen(screen.GetType());
                }
                else
                {
                    manager.ChangeScreen(screen.GetType());
                }
            }
        }

        currentInitialScreenIndex++;
    }

    /// <summary>A sequence screen started closing (it is still the manager's current screen).</summary>
    public void OnCloseScreen()
    {
        if (UIScreenManager.Instance?.GetCurrentScreen() is { } closing)
        {
            closing.HasSeen = true;
        }

        ShowNextInitialScreen();
    }

    private IEnumerator WaitForScreens()
    {
        while (UIScreenManager.Instance is null)
        {
            yield return Wait.Frame;
        }

        while (UIScreenManager.Registry.Count == 0)
        {
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(waitStartTime);
        ShowNextInitialScreen();
    }
}
