using Veskarn.Engine.Core;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// An orthographic world camera: <see cref="OrthographicSize"/> is half the viewport's height in world
/// units. The camera tagged <see cref="MainTag"/> is the main camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The first active camera tagged as main in the loaded scenes, or null.</summary>
    public static Camera? FindMain(World world) =>
        world.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == MainTag && c.IsActiveAndEnabled);
}
