namespace Veskarn.Game.Fishing;

/// <summary>A row of an equipment list: the catalogue record it shows, or null while blank.</summary>
public interface IEquipmentRow<out T> where T : class, IEquipment
{
    T? Record { get; }
}
