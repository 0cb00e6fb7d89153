namespace Veskarn.Game.Screens;

/// <summary>
/// The full-screen cover the manager shows between two screens when the one left asks for a fade. Once it
/// starts to lift, the screen it reveals is already shown under it, so from then on taps go through to that one.
/// </summary>
public sealed class ScreenFaderUIScreen : UIScreen
{
    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }

        base.ExitScreen(ev, fadeoutTime);
    }
}
