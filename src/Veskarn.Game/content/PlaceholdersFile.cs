namespace Veskarn.Game.Content;

/// <summary>content/catalogue/templates.json: template ids that stand in (as empty nodes) until their art is built.</summary>
internal sealed class PlaceholdersFile
{
    public List<string> placeholders = [];
}
