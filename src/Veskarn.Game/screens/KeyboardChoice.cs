using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// Lets the keyboard choose among a screen's buttons laid out in rows: the arrow keys light the next button
/// that can act (Left and Right step through the list, Up and Down a row of <see cref="columns"/>), Enter
/// clicks the lit one. Buttons that cannot act are passed over. Hooks: Update reads the keys while the
/// screen is the current one and shown; the light goes out when it is not.
/// </summary>
public sealed class KeyboardChoice : Component
{
    public List<Button> buttons = [];

    /// <summary>Buttons per row: the step of Up and Down.</summary>
    public int columns = 1;

    /// <summary>The screen whose buttons these are; the nearest screen above when not set.</summary>
    public UIScreen? screen;

    private int lit = -1;

    /// <summary>The lit button, or null.</summary>
    public Button? Lit => lit >= 0 && lit < buttons.Count ? buttons[lit] : null;

    protected override void Awake() => screen ??= Node.GetComponentInParent<UIScreen>();

    protected override void Update()
    {
        if (screen is null || UIScreenManager.Instance?.GetCurrentScreen() != screen || screen.ScreenState != ScreenState.Active
            || EventSystem.Find(World) is { Focused: not null })
        {
            Light(-1);
            return;
        }

        // An overlay over the screen (an ad on its card) keeps the keys; the light stays where it was.
        if (ModalOverlays.AnyHoldsInput)
        {
            return;
        }

        var input = World.Input;
        var step = input.IsKeyDown(Key.Right) ? 1
            : input.IsKeyDown(Key.Left) ? -1
            : input.IsKeyDown(Key.Down) ? Math.Max(1, columns)
            : input.IsKeyDown(Key.Up) ? -Math.Max(1, columns)
            : 0;
        if (step != 0)
        {
            Light(Next(step));
        }

        if (input.IsKeyDown(Key.Enter) && Lit is { } button)
        {
            button.Click();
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
        lit = index;
        Lit?.OnPointerEnter();
    }
}
