using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The single controller of a fishing run in the altar room. For now it holds only the run state that the
/// altar room and the HUD read: at the altar (not fishing, lure back), fishing, and returning. Hooks: Awake
/// sets <see cref="Instance"/> and the state at the altar; OnDestroy clears the instance. Main thread only.
/// </summary>
public sealed class FishingLureManager : Component
{
    private static FishingLureManager? instance;

    /// <summary>True from the start of a run until its catch or its loss is handled.</summary>
    public bool isFishing;

    /// <summary>The scene's controller, set when it is created and cleared when it is destroyed.</summary>
    public static FishingLureManager? Instance => instance;

    /// <summary>True while a run is in progress; the altar control stays disabled meanwhile.</summary>
    public bool IsFishing => isFishing;

    /// <summary>True while the lure is at the altar.</summary>
    public bool BackAtAlar { get; set; } = true;

    [StaticReset]
    private static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        isFishing = false;
        BackAtAlar = true;
    }

    protected override void OnDestroy()
    {
        // A controller of an unloaded scene must not be read as the current one.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
