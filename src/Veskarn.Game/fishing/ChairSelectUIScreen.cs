namespace Veskarn.Game.Fishing;

/// <summary>
/// The popup of the chairs the player owns, over the summoning, in the order they were first owned;
/// taking one closes it. Every player owns the basic chair, so a list without it gets it back when shown.
/// An owned chair the scene's catalogue does not hold is left out. Main thread only.
/// </summary>
public sealed class ChairSelectUIScreen : EquipmentSelectUIScreen<Chair, ChairSelectHelper>
{
    public const string DefaultChairName = "Basic Chair";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public ChairSelectHelper? chairHelper;

    public List<ChairSelectHelper> itemHelpers = [];

    protected override EquipmentKind<Chair> Kind => Chair.Kind;

    protected override ChairSelectHelper? Model => chairHelper;

    protected override List<ChairSelectHelper> Rows => itemHelpers;

    protected override bool InCatalogueOrder => false;

    protected override bool Lists(Chair owned) => Kind.InScene(owned.name) is not null;

    protected override void Fill(ChairSelectHelper row, Chair owned) => row.SetData(Kind.InScene(owned.name)!);
}
