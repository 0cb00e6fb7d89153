namespace Veskarn.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in order: the world through the main camera (sorting order, then far to
/// near, then tree order), then the UI canvases (canvas sorting order, then tree order). A renderer that draws
/// every frame keeps one list and has it refilled (<see cref="DrawListBuilder.Build(Core.World, DrawList)"/>), so
/// a frame's commands take no new memory once the lists have grown.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> world = [];
    private readonly List<DrawCommand> ui = [];

    /// <summary>The main camera, or null when there is none (and so no world draws).</summary>
    public CameraView? Camera { get; internal set; }

    public IReadOnlyList<DrawCommand> World => world;

    public IReadOnlyList<DrawCommand> Ui => ui;

    public IEnumerable<DrawCommand> All => World.Concat(Ui);

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<string> Texts => Ui.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text ?? string.Empty);

    internal List<DrawCommand> WorldCommands => world;

    internal List<DrawCommand> UiCommands => ui;

    /// <summary>The builder's place for the world commands while they are sorted.</summary>
    internal List<(DrawCommand Command, float Depth, int Index)> Sorting { get; } = [];

    /// <summary>The commands drawn for the node of that name.</summary>
    public IEnumerable<DrawCommand> Of(string nodeName) => All.Where(c => c.Name == nodeName);
}
