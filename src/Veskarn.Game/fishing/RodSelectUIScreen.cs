namespace Veskarn.Game.Fishing;

/// <summary>
/// The list of the rods the player owns, in catalogue order; taking one returns to the summoning. Every
/// player owns the basic rod, so a list without it gets it back when shown. Main thread only.
/// </summary>
public sealed class RodSelectUIScreen : EquipmentSelectUIScreen<Rod, RodSelectionItem>
{
    public const string DefaultRodName = "r1 Basic Rod";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public RodSelectionItem? selectionItemModel;

    public List<RodSelectionItem> instantiatedItems = [];

    protected override EquipmentKind<Rod> Kind => Rod.Kind;

    protected override RodSelectionItem? Model => selectionItemModel;

    protected override List<RodSelectionItem> Rows => instantiatedItems;

    protected override void Fill(RodSelectionItem row, Rod owned) => row.Load(owned.name);
}
