using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Screens;

/// <summary>The overlays of the live scenes, so that per-frame checks need not search the tree. Main thread only.</summary>
public static class ModalOverlays
{
    private static readonly List<IModalOverlay> overlays = [];

    /// <summary>Whether any overlay holds the player's input now.</summary>
    public static bool AnyHoldsInput
    {
        get
        {
            foreach (var overlay in overlays)
            {
                if (overlay.HoldsInput)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Called by an overlay when it is created.</summary>
    public static void Add(IModalOverlay overlay) => overlays.Add(overlay);

    /// <summary>Called by an overlay when it is destroyed.</summary>
    public static void Remove(IModalOverlay overlay) => overlays.Remove(overlay);

    [StaticReset]
    private static void ResetStatics() => overlays.Clear();
}
