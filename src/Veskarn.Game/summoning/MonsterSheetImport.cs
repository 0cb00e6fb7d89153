namespace Veskarn.Game.Summoning;

/// <summary>What a monster sheet import staged, in line order, and the error that stopped it, if any.</summary>
public sealed record MonsterSheetImport(IReadOnlyList<Monster> Staged, string? Error);
