using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The monster a fish is, and its face: one of <see cref="skins"/> is drawn for every fish on its own.
/// Hooks: Awake takes the fish's figure; Start draws the face and puts the figure's slots in their setup
/// pose. Main thread only.
/// </summary>
public sealed class AbyssFish : Component
{
    /// <summary>The monster this fish is; the flock sets it as the fish is spawned.</summary>
    public Monster? monsterData;

    /// <summary>The figure showing the fish: the one in its tree.</summary>
    public FigureRenderer? mechAnim;

    public string[] skins = ["Faces/Face_001", "Faces/Face_002", "Faces/Face_003", "Faces/Face_004", "Faces/Face_005"];

    /// <summary>The face drawn for this fish, or null before it starts.</summary>
    public string? Face { get; private set; }

    protected override void Awake() => mechAnim ??= Node.GetComponentInChildren<FigureRenderer>(includeInactive: true);

    protected override void Start()
    {
        if (skins.Length == 0)
        {
            return;
        }

        Face = skins[World.Random.Range(0, skins.Length)];
        if (mechAnim?.Figure is { } figure)
        {
            figure.SetSkin(Face);
            figure.SetSlotsToSetupPose();
        }
    }
}
