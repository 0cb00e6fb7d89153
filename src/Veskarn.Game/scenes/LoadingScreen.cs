using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The loading screen: the title and hint over the backdrop and the progress bar. Both scenes hold one: the
/// first scene leaves through it, and the game scene's login screen (shown again after an account was deleted)
/// goes on through it to a fresh game scene.
/// </summary>
internal static class LoadingScreen
{
    public const string NodeName = "LoadingScreen";

    public static SceneLoaderUIScreen Build(Node uiRoot)
    {
        var loading = ScreenBuilder<SceneLoaderUIScreen>.Create(uiRoot, NodeName).AutoFade();
        loading.Backdrop(SceneArt.Backdrop);
        loading.Label("Title", "Summoning…", 56f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.42f))
            .Localized(LocalizationKeys.LoadingSummoning);
        loading.Label("Hint", "The candles are being lit", 24f).Styled(Palette.Ash).At(new Vector2(0.5f, 0.52f))
            .Localized(LocalizationKeys.LoadingHint);
        loading.Screen.slider = loading.Slider("ProgressSlider").At(new Vector2(0.5f, 0.64f));
        return loading.Screen;
    }
}
