namespace Veskarn.Game.Localization;

/// <summary>
/// What a dialog sheet import did: the lines it added or replaced in file order, the lines it refused
/// (each naming its file line; those lines were skipped) and warnings about lines it still took.
/// </summary>
public sealed record DialogSheetImport(IReadOnlyList<DialogLine> Applied, IReadOnlyList<string> Errors, IReadOnlyList<string> Warnings);
