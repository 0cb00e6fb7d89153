using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>Owned grimoires: one entry per grimoire name.</summary>
public sealed class GrimoireList
{
    public List<Grimoire> grimoires = [];

    /// <summary>Adds the catalogue grimoire and saves; an owned one (or an unknown name) changes and sends nothing.</summary>
    public void AddGrimoire(string grimoireName)
    {
        if (grimoires.Exists(g => g.name == grimoireName))
        {
            return;
        }

        if (CatalogueLookup.Grimoire(grimoireName) is not { } grimoire)
        {
            AuthManager.Log?.Error("No grimoire named " + grimoireName + " in the monster catalogue; nothing added.");
            return;
        }

        grimoires.Add(grimoire);
        AuthManager.LocalUserData.UpdateGrimoireData();
    }

    public void RemoveGrimoire(string grimoireName)
    {
        var index = grimoires.FindIndex(g => g.name == grimoireName);
        if (index >= 0)
        {
            grimoires.RemoveAt(index);
            AuthManager.LocalUserData.UpdateGrimoireData();
        }
    }
}
