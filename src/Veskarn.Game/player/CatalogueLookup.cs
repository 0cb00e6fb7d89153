using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>
/// Finds catalogue records by name for the saved lists: through the scene's catalogue when the game
/// scene has one, else through the loaded content (the first scene has no catalogue components).
/// </summary>
internal static class CatalogueLookup
{
    public static Rod? Rod(string name) =>
        RodManager.Instance?.GetRodByName(name) ?? GameContent.Current.Rods.Find(r => r.name == name);

    public static Reel? Reel(string name) =>
        ReelManager.Instance?.GetReelByName(name) ?? GameContent.Current.Reels.Find(r => r.name == name);

    public static Chair? Chair(string name) =>
        ChairManager.Instance?.GetChairByName(name) ?? GameContent.Current.Chairs.Find(c => c.name == name);

    public static Grimoire? Grimoire(string name) =>
        GrimoireManager.Instance?.GetGrimoireByName(name)
        ?? GameContent.Current.Altars.SelectMany(a => a.grimoires).FirstOrDefault(g => g.name == name);
}
