using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned chairs: one entry per chair name; chairs carry no count.</summary>
public sealed class ChairList : EquipmentList<Chair>
{
    public List<Chair> chairs = [];

    protected override List<Chair> Items => chairs;

    protected override EquipmentKind<Chair> Kind => Chair.Kind;

    public bool ContainsChair(Chair chair) => Contains(chair);

    public void AddChair(string chairName, int amt) => Add(chairName, amt);

    /// <summary>Adds the catalogue chair when not owned (<paramref name="amt"/> is unused); saves in every case.</summary>
    public override void Add(string itemName, int amt)
    {
        _ = amt;
        if (!Owns(itemName) && FromCatalogue(itemName) is { } chair)
        {
            Items.Add(chair);
        }

        Save();
    }
}
