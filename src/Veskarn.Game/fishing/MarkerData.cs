using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Fishing;

/// <summary>
/// One symbol spawned for the fish on the line: its marker on the bar and its button in the row below. The
/// button's click calls <see cref="OnClick"/>; a tap breaks the symbol only while the hook overlaps its marker.
/// Main thread only.
/// </summary>
public sealed class MarkerData
{
    /// <summary>The marker's overlap flag; null once broken.</summary>
    public FishingGameSymbol? instantiated;

    /// <summary>The marker's height on the bar, 0..1.</summary>
    public float positionValue;

    /// <summary>The symbol's button; null once broken.</summary>
    public Button? button;

    public bool isBroken;

    /// <summary>The symbol's button was tapped.</summary>
    public void OnClick()
    {
        // A tap while the hook is elsewhere costs nothing.
        if (isBroken || instantiated is not { isHoveredOver: true } marker)
        {
            return;
        }

        Remove(marker.Node);
        Remove(button?.Node);
        instantiated = null;
        button = null;
        isBroken = true;
    }

    /// <summary>Takes the marker and the button off at once (the fish is done with).</summary>
    internal void DestroyNow()
    {
        Remove(instantiated?.Node);
        Remove(button?.Node);
        instantiated = null;
        button = null;
    }

    private static void Remove(Node? node)
    {
        if (node is { IsDestroyed: false })
        {
            node.DestroyNow();
        }
    }
}
