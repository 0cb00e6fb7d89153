using Veskarn.Engine.Core;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// The headless renderer: draws nothing and keeps what each frame would have drawn, so tests can assert
/// what a screen shows.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    public DrawList? Last { get; private set; }

    public int Frames { get; private set; }

    public void Render(World world)
    {
        Last = DrawListBuilder.Build(world);
        Frames++;
    }
}
