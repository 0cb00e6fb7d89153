namespace Veskarn.Game.Quests;

/// <summary>What a quest sheet import updated or added, in line order, and the error that stopped it, if any.</summary>
public sealed record QuestSheetImport(IReadOnlyList<Quest> Updated, string? Error);
