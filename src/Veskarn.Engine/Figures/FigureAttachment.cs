namespace Veskarn.Engine.Figures;

/// <summary>A picture a slot can show, known in a skin by <see cref="Name"/>.</summary>
public sealed record FigureAttachment(string Name, string PictureId);
