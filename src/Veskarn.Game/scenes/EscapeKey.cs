using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Escape closes the top popup; over a room it presses the HUD's back button when that is shown. A
/// focused text input takes Escape first (it only lets go of the focus). Hooks: Update reads the key.
/// </summary>
public sealed class EscapeKey : Component
{
    protected override void Update()
    {
        if (!World.Input.IsKeyDown(Key.Escape) || EventSystem.Find(World) is { Focused: not null } or { EscapeUsed: true })
        {
            return;
        }

        // An overlay outside the stack (an ad on its card) answers Escape itself.
        if (ModalOverlays.AnyHoldsInput)
        {
            return;
        }

        var manager = UIScreenManager.Instance;
        var current = manager?.GetCurrentScreen();
        if (current is null || current.ScreenState != ScreenState.Active)
        {
            return;
        }

        if (current.IsPopup)
        {
            current.ExitScreen();
            return;
        }

        if (manager!.GetScreenByType<HudUIScreen>() is { backButton: { ActiveInHierarchy: true } back })
        {
            back.GetComponent<Button>()?.Click();
        }
    }
}
