namespace Veskarn.Game.Store;

/// <summary>The phase of the bundle cycle: a bundle on sale, or the offer recharging before the next one.</summary>
public enum BundleUIState
{
    Active = 0,
    Recharging = 1,
}
