using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// Lets the keyboard choose among a screen's buttons laid out in rows: the arrow keys light the next button
/// that can act (Left and Right step through the list, Up and Down a row of <see cref="columns"/>), Enter
/// clicks the lit one. Buttons that cannot act are passed over. While it reads the keys the event system leaves them
/// to it, and its light is the event system's focus, so the focus ring shows it. Hooks: Update reads the keys while the
/// screen is the current one and shown; the light goes out when it is not.
/// </summary>
public sealed class KeyboardChoice : Component, IKeyboardNavigator
{
    public List<Button> buttons = [];

    /// <summary>Buttons per row: the step of Up and Down.</summary>
    public int columns = 1;

    /// <summary>The screen whose buttons these are; the nearest screen above when not set.</summary>
    public UIScreen? screen;

    private int lit = -1;

    /// <summary>The lit button, or null.</summary>
    public Button? Lit => lit >= 0 && lit < buttons.Count ? buttons[lit] : null;

    /// <summary>
    /// The choice reads the arrows and Enter while its screen is current and shown, no text input takes the typing
    /// and the focus is on one of its buttons or nowhere; Tab, and the keys on any other control, stay the event
    /// system's, so a control outside the choice (the HUD's back seal) is reached too.
    /// </summary>
    public bool TakesKeys => screen is not null && UIScreenManager.Instance?.GetCurrentScreen() == screen && screen.ScreenState == ScreenState.Active
        && !ModalOverlays.AnyHoldsInput && EventSystem.Find(World) is { Focused: null } events
        && (events.FocusedControl is null || events.FocusedControl is Button focused && buttons.Contains(focused));

    protected override void Awake() => screen ??= Node.GetComponentInParent<UIScreen>();

    protected override void Update()
    {
        if (!TakesKeys)
        {
            Light(-1);
            return;
        }

        // An overlay over the screen (an ad on its card) keeps the keys; the light stays where it was.
        if (ModalOverlays.AnyHoldsInput)
        {
            return;
        }

        // The event system's Tab may have moved the focus onto one of the buttons, or taken it away: the light follows.
        var focused = EventSystem.Find(World)?.FocusedControl as Button;
        var at = focused is null ? -1 : buttons.IndexOf(focused);
        if (at != lit)
        {
            Lit?.OnPointerExit();
            lit = at;
            Lit?.OnPointerEnter();
        }

        var input = World.Input;
        var step = input.FocusMoveOf() switch
        {
            FocusMove.Right => 1,
            FocusMove.Left => -1,
            FocusMove.Down => Math.Max(1, columns),
            FocusMove.Up => -Math.Max(1, columns),
            _ => 0,
        };
        if (step != 0)
        {
            Light(Next(step));
        }

        if (input.IsSubmitDown() && Lit is { } button && EventSystem.Find(World) is { } events)
        {
            events.Click(button);
        }
    }

    protected override void OnDisable() => Light(-1);

    // A step lands on its button, or passes on one at a time in its direction to the next that can act;
    // from nothing lit, any key lights the first button that can act.
    private int Next(int step)
    {
        var count = buttons.Count;
        var (at, move) = lit < 0 ? (-1, 1) : (lit, step);
        for (var tries = 0; tries < count; tries++)
        {
            at = (((at + move) % count) + count) % count;
            if (buttons[at].AcceptsPointer)
            {
                return at;
            }

            move = Math.Sign(move);
        }

        return lit;
    }

    private void Light(int index)
    {
        if (index == lit)
        {
            return;
        }

        Lit?.OnPointerExit();
        var events = EventSystem.Find(World);
        if (events is not null && Lit is not null && ReferenceEquals(events.FocusedControl, Lit))
        {
            events.FocusControl(null);
        }

        lit = index;
        Lit?.OnPointerEnter();
        if (Lit is not null)
        {
            events?.FocusControl(Lit);
        }
    }
}
