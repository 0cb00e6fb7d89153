using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Figures;

/// <summary>
/// Shows a figure at its node: the slots are drawn in order, tinted by the material colour. Hooks:
/// <see cref="Update"/> moves the figure's tracks on by the scaled frame time and poses it.
/// </summary>
public sealed class FigureRenderer : Renderer
{
    private FigureData? data;

    /// <summary>The figure shown; set through <see cref="Data"/>.</summary>
    public Figure? Figure { get; private set; }

    public FigureTracks? Tracks { get; private set; }

    /// <summary>Setting new data makes a fresh figure in its set-up pose with empty tracks.</summary>
    public FigureData? Data
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value))
            {
                return;
            }

            data = value;
            Figure = value is null ? null : new Figure(value);
            Tracks = value is null ? null : new FigureTracks(value);
        }
    }

    public float TimeScale { get; set; } = 1f;

    protected override void Update()
    {
        if (Figure is null || Tracks is null)
        {
            return;
        }

        Tracks.Update(World.Clock.DeltaTime * TimeScale);
        Tracks.Apply(Figure);
    }
}
