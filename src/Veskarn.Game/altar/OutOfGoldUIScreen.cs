using Veskarn.Engine.Hosting;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The prompt for a purchase the player cannot pay in gold: every gold purchase that falls short, and paying off a possession. Hooks: Awake sets the instance, OnDestroy
/// clears it. Main thread only.
/// </summary>
public sealed class OutOfGoldUIScreen : CurrencyPromptUIScreen
{
    private static OutOfGoldUIScreen? instance;

    /// <summary>The scene's prompt, set when it is created.</summary>
    public static OutOfGoldUIScreen? Instance => instance;

    /// <summary>Remembers the screen now on top and changes screen to the prompt.</summary>
    public static void OpenUI() => Open(instance);

    /// <summary>The bundle control: the first bundle panel of the store, whatever bundle is on sale.</summary>
    public void OpenBundle() => OpenBundleScreen();

    [StaticReset]
    private static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
