using Veskarn.Game.Fishing;

namespace Veskarn.Game.Content;

/// <summary>content/catalogue/equipment.json: the rod, reel and chair catalogues, in display order.</summary>
internal sealed class EquipmentFile
{
    public List<Rod> rods = [];

    public List<Reel> reels = [];

    public List<Chair> chairs = [];
}
