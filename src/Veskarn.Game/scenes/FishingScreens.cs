using Veskarn.Engine.Core;
using Veskarn.Game.Fishing;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The fishing screens of the game scene: the minigame's screen with the minigame in its tree, the capture of a
/// monster, the bribe after a lost fight, and the two plain result screens. Every screen sits on a node named
/// after its class.
/// </summary>
internal static class FishingScreens
{
    public static void Build(Node uiRoot)
    {
        var game = ScreenBuilder<FishGameUIScreen>.Create(uiRoot, nameof(FishGameUIScreen)).AutoFade();
        game.Panel.CreateChild(nameof(FishingGameV3)).AddComponent<FishingGameV3>();
        ScreenBuilder<FishCapturedUIScreen>.Create(uiRoot, nameof(FishCapturedUIScreen)).AutoFade().Popup();
        ScreenBuilder<FishBribeUIScreen>.Create(uiRoot, nameof(FishBribeUIScreen)).AutoFade().Popup();
        ScreenBuilder<FishCaughtUIScreen>.Create(uiRoot, nameof(FishCaughtUIScreen)).AutoFade().Popup();
        ScreenBuilder<FishFailedUIScreen>.Create(uiRoot, nameof(FishFailedUIScreen)).AutoFade().Popup();
    }
}
