namespace Veskarn.Game.Summoning;

/// <summary>An altar of the catalogue and the grimoires that belong to it.</summary>
public sealed class Altar
{
    public string name = string.Empty;

    public List<Grimoire> grimoires = [];

    public bool expanded;

    /// <summary>The first grimoire of this altar with exactly that name, or null.</summary>
    public Grimoire? GetGrimoireByName(string name) => grimoires.FirstOrDefault(g => g.name == name);
}
