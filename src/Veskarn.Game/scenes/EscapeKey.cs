using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Escape cancels the store's confirmation sheet when it is open, which lies over every screen. Otherwise it
/// presses the top screen's own back or close control (<see cref="BackControl"/>), so it does exactly
/// what that control does: a bribe offer is declined, a prompt goes back to what opened it. Over a room
/// without one it presses the HUD's back control when that is shown. A screen with neither keeps its place:
/// the fight, a choice that must be made. A focused text input takes Escape first (it only lets go of the
/// focus). Hooks: Update reads the key.
/// </summary>
public sealed class EscapeKey : Component
{
    protected override void Update()
    {
        if (!World.Input.IsKeyDown(Key.Escape) || EventSystem.Find(World) is { Focused: not null } or { EscapeUsed: true })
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
            sheet.Cancel();
            return;
        }

        var manager = UIScreenManager.Instance;
        var current = manager?.GetCurrentScreen();
        if (current is null || current.ScreenState != ScreenState.Active)
        {
            return;
        }

        if (BackControl.Find(current) is { } own)
        {
            own.Click();
            return;
        }

        if (!current.IsPopup && manager!.GetScreenByType<HudUIScreen>() is { backButton: { ActiveInHierarchy: true } back })
        {
            back.GetComponent<Button>()?.Click();
        }
    }
}
