using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>A UI canvas of 1280×720 units drawn over the world; its widgets are the nodes below it.</summary>
public sealed class Canvas : Component
{
    public const float Width = 1280f;

    public const float Height = 720f;

    /// <summary>The camera the canvas relates world positions to.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvases draw in this order, higher over lower.</summary>
    public int SortingOrder { get; set; }
}
