using Veskarn.Engine.Core;

namespace Veskarn.Engine.Rendering;

/// <summary>Draws the world and then the UI canvases; called once per frame after late update.</summary>
public interface IRenderer
{
    void Render(World world);
}
