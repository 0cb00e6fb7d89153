using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Animation;

/// <summary>
/// A component whose colour clips may animate when its node has no renderer (a UI image's tint, a
/// canvas group's alpha in the alpha channel). The animator writes it each frame it samples a colour track.
/// </summary>
public interface IColorAnimatable
{
    Color AnimatedColor { get; set; }
}
