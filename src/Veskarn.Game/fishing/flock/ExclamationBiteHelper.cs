using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The exclamation mark above the lure that flashes when a fish bites. One in the scene, reachable through
/// <see cref="instance"/>. Hooks: Awake sets the instance and takes the animator on its node if none was
/// given; OnDestroy clears the instance. Main thread only.
/// </summary>
public sealed class ExclamationBiteHelper : Component
{
    public const string BiteTrigger = "biteTrig";

    /// <summary>The scene's mark, set when it is created.</summary>
    public static ExclamationBiteHelper? instance;

    /// <summary>The mark's animator.</summary>
    public Animator? animator;

    [StaticReset]
    private static void ResetStatics() => instance = null;

    /// <summary>Flashes the mark; called as a fish bites.</summary>
    public void PlayBiteAnim() => animator?.SetTrigger(BiteTrigger);

    protected override void Awake()
    {
        instance = this;
        animator ??= GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
