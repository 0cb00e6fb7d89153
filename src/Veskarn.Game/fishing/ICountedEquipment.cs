namespace Veskarn.Game.Fishing;

/// <summary>Equipment owned in copies (rods and reels): the owned list's record counts them.</summary>
public interface ICountedEquipment : IEquipment
{
    int Amount { get; set; }
}
