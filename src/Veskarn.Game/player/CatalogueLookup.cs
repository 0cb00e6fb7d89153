using Veskarn.Game.Content;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>
/// Finds grimoires by name for the saved lists: through the scene's catalogue when the game scene has
/// one, else through the loaded content (the first scene has no catalogue components). Equipment is
/// found through its kind (<see cref="Fishing.EquipmentKind{T}.Find"/>).
/// </summary>
internal static class CatalogueLookup
{
    public static Grimoire? Grimoire(string name) =>
        GrimoireManager.Instance?.GetGrimoireByName(name)
        ?? GameContent.Current.Altars.SelectMany(a => a.grimoires).FirstOrDefault(g => g.name == name);
}
