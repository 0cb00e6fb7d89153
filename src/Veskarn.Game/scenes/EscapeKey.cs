using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Escape (and a game pad's B) cancels the store's confirmation sheet when it is open, which lies over every screen.
/// Otherwise it presses the top screen's own back or close control (<see cref="BackControl"/>), so it does exactly
/// what that control does: a bribe offer is declined, a prompt goes back to what opened it. Over a room without
/// one it presses the HUD's back control when that is shown; over a room with nothing to close (the hallway, the
/// fight) it opens the pause menu, as the pad's start button does over any room. A popup with neither keeps its
/// place: a choice that must be made. A focused text input takes Escape first (it only lets go of the focus).
/// Hooks: Update reads the keys.
/// </summary>
public sealed class EscapeKey : Component
{
    protected override void Update()
    {
        var input = World.Input;
        var menu = input.IsMenuDown();
        if (!input.IsCancelDown() && !menu || EventSystem.Find(World) is { Focused: not null } or { EscapeUsed: true })
        {
            return;
        }

        // An overlay outside the stack (an ad on its card, drawn over the store's sheet too) answers Escape itself.
        if (ModalOverlays.AnyHoldsInput)
        {
            return;
        }

        // The store's confirmation sheet lies over every screen: Escape answers it, not the screen below.
        if (SandboxStoreSheet.Find(World) is { IsOpen: true } sheet)
        {
            if (!menu)
            {
                sheet.Cancel();
            }

            return;
        }

        var manager = UIScreenManager.Instance;
        var current = manager?.GetCurrentScreen();
        if (current is null || current.ScreenState != ScreenState.Active)
        {
            return;
        }

        if (menu && !current.IsPopup && PauseMenuUIScreen.Instance is not null)
        {
            manager!.PushScreen<PauseMenuUIScreen>();
            return;
        }

        if (menu && current is PauseMenuUIScreen shown)
        {
            shown.Resume();
            return;
        }

        if (menu)
        {
            return;
        }

        if (BackControl.Find(current) is { } own)
        {
            own.Click();
            return;
        }

        if (current.IsPopup)
        {
            return;
        }

        if (manager!.IsScreenActive(typeof(HudUIScreen)) && manager.GetScreenByType<HudUIScreen>() is { backButton: { ActiveInHierarchy: true } back })
        {
            back.GetComponent<Button>()?.Click();
        }
        else if (PauseMenuUIScreen.Instance is not null)
        {
            manager.PushScreen<PauseMenuUIScreen>();
        }
    }
}
