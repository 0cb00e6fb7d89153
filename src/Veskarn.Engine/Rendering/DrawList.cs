namespace Veskarn.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in order: the world through the main camera (sorting order, then far to
/// near, then tree order), then the UI canvases (canvas sorting order, then tree order).
/// </summary>
public sealed class DrawList(CameraView? camera, IReadOnlyList<DrawCommand> world, IReadOnlyList<DrawCommand> ui)
{
    /// <summary>The main camera, or null when there is none (and so no world draws).</summary>
    public CameraView? Camera { get; } = camera;

    public IReadOnlyList<DrawCommand> World { get; } = world;

    public IReadOnlyList<DrawCommand> Ui { get; } = ui;

    public IEnumerable<DrawCommand> All => World.Concat(Ui);

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<string> Texts => Ui.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? string.Empty);

    /// <summary>The commands drawn for the node of that name.</summary>
    public IEnumerable<DrawCommand> Of(string nodeName) => All.Where(c => c.Name == nodeName);
}
