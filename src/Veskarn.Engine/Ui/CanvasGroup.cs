using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Fades a whole widget subtree (its alpha multiplies into everything below) and decides whether the
/// subtree can be hit by the pointer and whether its controls react.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool blocksRaycasts = true;

    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below can be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            UiLayout.Changed();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether every enabled group on and above <paramref name="node"/> lets its controls react.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
