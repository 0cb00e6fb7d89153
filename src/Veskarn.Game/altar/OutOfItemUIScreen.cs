using Veskarn.Engine.Hosting;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The prompt for a purchase the player cannot pay in monster items: the offerings. Hooks: Awake sets the instance, OnDestroy
/// clears it. Main thread only.
/// </summary>
public sealed class OutOfItemUIScreen : CurrencyPromptUIScreen
{
    private static OutOfItemUIScreen? instance;

    /// <summary>The scene's prompt, set when it is created.</summary>
    public static OutOfItemUIScreen? Instance => instance;

    /// <summary>Remembers the screen now on top and changes screen to the prompt.</summary>
    public static void OpenUI() => Open(instance);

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
