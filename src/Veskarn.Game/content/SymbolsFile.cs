using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>content/catalogue/symbols.json: the minigame symbol visuals.</summary>
internal sealed class SymbolsFile
{
    public List<SymbolData> symbolData = [];
}
