namespace Veskarn.Game.Fishing;

/// <summary>
/// The list of the reels the player owns, in catalogue order; taking one sets the depth of the next run
/// and returns to the summoning. Every player owns the first depth reel, so a list without it gets it
/// back when shown. Main thread only.
/// </summary>
public sealed class ReelSelectUIScreen : EquipmentSelectUIScreen<Reel, ReelSelectionItem>
{
    public const string DefaultReelName = "Depth 1 Reel";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public ReelSelectionItem? selectionItemModel;

    public List<ReelSelectionItem> instantiatedItems = [];

    protected override EquipmentKind<Reel> Kind => Reel.Kind;

    protected override ReelSelectionItem? Model => selectionItemModel;

    protected override List<ReelSelectionItem> Rows => instantiatedItems;

    protected override void Fill(ReelSelectionItem row, Reel owned) => row.Load(owned.name);
}
