namespace Veskarn.Engine.Figures;

/// <summary>A named animation of a figure ("1_Standby", "2_Idle"): timelines on its slots over <see cref="Duration"/> seconds.</summary>
public sealed class FigureAnimation(string name, float duration, IReadOnlyList<FigureCurveTimeline>? curves = null, IReadOnlyList<FigureAttachmentTimeline>? attachments = null)
{
    public string Name => name;

    public float Duration => duration;

    public IReadOnlyList<FigureCurveTimeline> Curves { get; } = curves ?? [];

    public IReadOnlyList<FigureAttachmentTimeline> Attachments { get; } = attachments ?? [];
}
