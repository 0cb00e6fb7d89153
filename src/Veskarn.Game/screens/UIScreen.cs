using System.Collections;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// Base of every view of the game. A screen sits on an always-active node under the screen manager's
/// UI root and owns one <see cref="panel"/>, switched on while shown. Screens are shown and closed only
/// by <see cref="UIScreenManager"/>, which calls, in this order over a screen's life:
/// <see cref="Inititalize"/> once per registration, then any number of
/// <see cref="ShowScreen"/> → (one frame later) <see cref="ScreenState.TransitionOn"/> → transition →
/// <see cref="ImmediateTransitionOn"/>, and <see cref="ExitScreen(ScreenEvent?, float)"/> →
/// (one frame later) <see cref="ScreenState.TransitionOff"/> → transition → <see cref="ImmediateTransitionOff"/>.
/// </summary>
public abstract class UIScreen : Component
{
    private const string HasSeenSuffix = "HasSeen";

    protected ScreenState screenState = ScreenState.TransitionOn;

    /// <summary>One-shot: runs when an exit of this screen starts, then is cleared.</summary>
    public Action? OnClose;

    /// <summary>Raised one frame after the screen was hidden, and by the manager when covered or backed out of.</summary>
    public UIScreenEvent OnCloseEvent = new();

    /// <summary>Runs each time the screen becomes active; not cleared.</summary>
    public Action? OnShow;

    /// <summary>Raised one frame after the screen became active, and by the manager when uncovered by back.</summary>
    public UIScreenEvent OnShowEvent = new();

    public bool enableCameraControl;

    /// <summary>The screen has its own way back: the HUD's back seal, which would do nothing over it, stays hidden.</summary>
    public bool ownsBackControl;

    /// <summary>A full-canvas step with its own counters: the HUD leaves while it is current, so it covers nothing.</summary>
    public bool hidesHud;

    /// <summary>Changing away from this screen while it is on top goes through the scene fader.</summary>
    public bool useSceneFader;

    public UIScreenEvent OnChangeScreenToTop = new();

    public UIScreenEvent OnChangeScreenNotTop = new();

    public IAnimator? animator;

    public string ShowAnimTrigger = "Show";

    public string ExitAnimTrigger = "Exit";

    public bool useAutoFade;

    public CanvasGroup? canvasGroup;

    public Node? panel;

    internal bool isPopup;

    public bool fadeMeshRenderersWithCanvas;

    public List<MeshRenderer?> meshRenderers = [];

    public List<SpriteRenderer?> spriteRenderers = [];

    private bool subscribedToNavigation;

    // The transitions under way. A new transition replaces one in the other direction (else the one
    // that ends first would stop the other and its completion would be lost); a second exit while one
    // runs joins it, so its completion callback still runs and the fade does not run twice as fast. The
    // callbacks wait for the screen to be hidden, by whatever hides it (its own exit, an immediate exit, a
    // pop); those of an exit that a show interrupted wait on for the next one. They are continuations (a
    // change of screen waiting for this one to go) that must not be lost.
    private Routine? showTransition;
    private Routine? exitTransition;
    private ScreenEvent? exitCompletions;

    public ScreenState ScreenState => screenState;

    /// <summary>Whether the screen had been shown before this registration (from the settings store).</summary>
    public virtual bool HasSeen { get; set; }

    public bool IsPopup
    {
        get => isPopup;
        protected set => isPopup = value;
    }

    /// <summary>True while showing or shown; a screen that was never shown reports true too.</summary>
    public bool IsActive => screenState < ScreenState.TransitionOff;

    /// <summary>The settings key that holds 1 once this screen has been shown.</summary>
    public string HasSeenKey => Node.Name + HasSeenSuffix;

    protected static UIScreenManager? Manager => UIScreenManager.Instance;

    /// <summary>Called once per registration by the manager, before any show. Overrides call the base first.</summary>
    public virtual void Inititalize()
    {
        spriteRenderers = [.. Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
        meshRenderers = [.. Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        HasSeen = World.Settings.GetInt(HasSeenKey, 0) == 1;
        if (canvasGroup is not null && useAutoFade)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    /// <summary>
    /// Shows the screen: called by the manager when it reaches the top of the stack, or by code that
    /// shows a screen it placed below the top. A negative time uses the manager's fade-in time; 0 shows
    /// at once. The screen takes taps from the start of its fade-in.
    /// </summary>
    public virtual void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (!HasSeen)
        {
            World.Settings.SetInt(HasSeenKey, 1);
        }

        SubscribeToNavigation();
        panel?.SetActive(true);
        if (fadeinTime < 0)
        {
            fadeinTime = Manager?.FadeInTime ?? 1f;
        }

        if (fadeinTime != 0)
        {
            // Taps are the screen's from the start of its fade-in: one made while it still fades would
            // otherwise fall through to the screen below, or be lost.
            if (canvasGroup is not null)
            {
                canvasGroup.BlocksRaycasts = true;
            }

            showTransition?.Stop();
            exitTransition?.Stop();
            showTransition = StartRoutine(TransitionRoutine(fadeinTime, ScreenState.TransitionOn, ShowAnimTrigger, null));
        }
        else
        {
            ImmediateTransitionOn();
        }

        if (Node.GetComponent<CameraBounds>() is { } bounds)
        {
            bounds.Enabled = true;
            if (bounds.resetPosition)
            {
                bounds.ClearCameraPosition();
            }
        }
    }

    /// <summary>Called every frame by the manager while this is the top screen and showing or shown.</summary>
    public virtual void HandleInput()
    {
    }

    /// <summary>
    /// Closes the screen; <paramref name="ev"/> runs when the exit has finished. <see cref="OnClose"/>
    /// runs when the exit starts: before a timed transition ends, after <paramref name="ev"/> on an
    /// immediate one.
    /// </summary>
    public virtual void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        if (fadeoutTime < 0)
        {
            fadeoutTime = Manager?.FadeOutTime ?? 1f;
        }

        if (fadeoutTime != 0)
        {
            if (exitTransition is { IsRunning: true })
            {
                exitCompletions += ev;
            }
            else
            {
                showTransition?.Stop();
                exitCompletions += ev;
                exitTransition = StartRoutine(TransitionRoutine(fadeoutTime, ScreenState.TransitionOff, ExitAnimTrigger, null));
            }
        }
        else
        {
            // An exit already under way, or one a show interrupted, ends here too; those waiting for it are told first.
            exitCompletions += ev;
            ImmediateTransitionOff();
        }

        // Cleared before it runs: a handler that navigates and so exits this screen again must not run twice.
        var onClose = OnClose;
        OnClose = null;
        onClose?.Invoke();
    }

    public void ExitScreen() => ExitScreen(null, -1);

    /// <summary>Finishes a show at once.</summary>
    public virtual void ImmediateTransitionOn()
    {
        StopAllRoutines();
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
        }

        OnShow?.Invoke();
        Manager?.RunNextFrame(OnShowEvent.Invoke);
        screenState = ScreenState.Active;
        panel?.SetActive(true);
    }

    /// <summary>Finishes an exit at once: hidden, off the stack, panel off; then the exit's callbacks run.</summary>
    public virtual void ImmediateTransitionOff()
    {
        StopAllRoutines();
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }

        var manager = Manager;
        manager?.RemoveScreen(this);
        screenState = ScreenState.Hidden;
        manager?.RunNextFrame(OnCloseEvent.Invoke);
        panel?.SetActive(false);
        if (manager?.OnPushedOrPoppedScreen is { } navigated)
        {
            navigated(manager.GetCurrentScreen()?.GetType(), null);
        }

        UnsubscribeFromNavigation();
        if (Node.GetComponent<CameraBounds>() is { } bounds)
        {
            bounds.Enabled = false;
        }

        // Cleared before they run: one that exits this screen again waits for that exit.
        var waiting = exitCompletions;
        exitCompletions = null;
        waiting?.Invoke(GetType(), null);
    }

    /// <summary>Resets every trigger parameter of <paramref name="target"/>.</summary>
    public static void ResetAnimTriggers(IAnimator target)
    {
        foreach (var parameter in target.Parameters)
        {
            if (parameter.Type == AnimatorParameterType.Trigger)
            {
                target.ResetTrigger(parameter.Name);
            }
        }
    }

    public void Log(string msg) => World.Log.Debug(msg);

    private IEnumerator TransitionRoutine(float time, ScreenState targetState, string animTrigger, ScreenEvent? ev)
    {
        yield return Wait.Frame;
        screenState = targetState;
        if (useAutoFade)
        {
            if (canvasGroup is not null)
            {
                var closing = targetState == ScreenState.TransitionOff;
                canvasGroup.Alpha = closing ? 1f : 0f;
                var desired = closing ? 0f : 1f;
                var direction = closing ? -1f : 1f;
                while (canvasGroup.Alpha != desired)
                {
                    canvasGroup.Alpha = Math.Clamp(canvasGroup.Alpha + (World.Clock.UnscaledDeltaTime / time * direction), 0f, 1f);
                    if (fadeMeshRenderersWithCanvas)
                    {
                        FadeRenderers(canvasGroup.Alpha);
                    }

                    yield return Wait.Frame;
                }
            }
        }
        else if (animator is not null)
        {
            yield return Wait.Frame;
            ResetAnimTriggers(animator);
            animator.SetTrigger(animTrigger);
            yield return Wait.Frame;
            yield return Wait.Seconds(animator.CurrentClips(0).Count + 0.25f);
        }

        if (targetState == ScreenState.TransitionOn)
        {
            ImmediateTransitionOn();
        }
        else
        {
            ImmediateTransitionOff();
        }

        // The immediate transition stopped this routine; the rest of this step still runs.
        ev?.Invoke(GetType(), null);
    }

    private void FadeRenderers(float alpha)
    {
        foreach (var renderer in meshRenderers)
        {
            if (renderer?.Material is { } material)
            {
                material.Color = material.Color.WithAlpha(alpha);
            }
        }

        foreach (var renderer in spriteRenderers)
        {
            if (renderer?.Material is { } material)
            {
                material.Color = material.Color.WithAlpha(alpha);
            }
        }
    }

    /// <summary>Top-of-stack notification, subscribed while the screen is shown.</summary>
    private void OnChangedScreen(Type? screenType, string[]? args)
    {
        var stack = Manager?.GetScreens() ?? [];
        var top = stack.FirstOrDefault(s => s is not HudUIScreen);
        if (top is null)
        {
            return;
        }

        if (top.GetType() == GetType())
        {
            OnChangeScreenToTop.Invoke();
        }
        else
        {
            OnChangeScreenNotTop.Invoke();
        }
    }

    // Once per show: a screen shown again while shown must not be notified twice per navigation.
    private void SubscribeToNavigation()
    {
        if (Manager is not { } manager || subscribedToNavigation)
        {
            return;
        }

        manager.OnPushedOrPoppedScreen += OnChangedScreen;
        subscribedToNavigation = true;
    }

    private void UnsubscribeFromNavigation()
    {
        if (Manager is { } manager)
        {
            manager.OnPushedOrPoppedScreen -= OnChangedScreen;
        }

        subscribedToNavigation = false;
    }
}
