using Veskarn.Engine.Hosting;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The prompt for a purchase the player cannot pay in blood vials: a summoning started without a vial. Hooks: Awake sets the instance, OnDestroy
/// clears it. Main thread only.
/// </summary>
public sealed class OutOfBloodUIScreen : CurrencyPromptUIScreen
{
    private static OutOfBloodUIScreen? instance;

    /// <summary>The scene's prompt, set when it is created.</summary>
    public static OutOfBloodUIScreen? Instance => instance;

    /// <summary>Remembers the screen now on top and changes screen to the prompt.</summary>
    public static void OpenUI() => Open(instance);

    /// <summary>The store control: the blood packs over the prompt, whose back control still leads where it did.</summary>
    public void OpenBloodPacks() => Manager?.PushScreen(typeof(Store.ShopPurchaseBloodUIScreen));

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
