using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned rods: one entry per rod name, whose <c>amount</c> counts the copies owned.</summary>
public sealed class RodList : CountedEquipmentList<Rod>
{
    public List<Rod> rods = [];

    protected override List<Rod> Items => rods;

    protected override EquipmentKind<Rod> Kind => Rod.Kind;

    public bool ContainsRod(Rod rod) => Contains(rod);

    public void AddRod(string rodName, int amt) => Add(rodName, amt);

    public void RemoveRod(string rodName, int amt) => Remove(rodName, amt);
}
