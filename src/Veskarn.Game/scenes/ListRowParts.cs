using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>The pieces of a list row that its screen fills in.</summary>
public sealed record ListRowParts(Image Strip, Image Icon, Label Title, Label Detail, Label Value);
