using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>What the catalogue files gave; a list of a faulty file is empty, a faulty tuning the built-in one.</summary>
internal sealed record LoadedCatalogue(List<Altar> Altars, List<SymbolData> SymbolData, List<Rod> Rods, List<Reel> Reels, List<Chair> Chairs, GameTuning Tuning);
