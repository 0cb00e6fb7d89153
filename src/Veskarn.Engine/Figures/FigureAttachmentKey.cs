namespace Veskarn.Engine.Figures;

/// <summary>From <see cref="Time"/> on, the slot shows the attachment named <see cref="Attachment"/> (null: nothing).</summary>
public readonly record struct FigureAttachmentKey(float Time, string? Attachment);
