using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>content/catalogue/altars.json: the tree of altars, grimoires and monsters.</summary>
internal sealed class AltarsFile
{
    public List<Altar> altars = [];
}
