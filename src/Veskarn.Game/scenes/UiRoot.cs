using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Builds what every scene shares: the main camera (with the pointer ray into the world), the UI root
/// with its canvas, event system, focus ring and screen manager (with the tuned fade times), and the pictures the scenes draw.
/// </summary>
internal static class UiRoot
{
    public static Node CreateCamera(Scene scene, float orthographicSize = 5f)
    {
        var node = scene.CreateRoot("Main Camera");
        node.Tag = Camera.MainTag;
        node.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.Background = Palette.Night;
        Camera.InstallWorldRaycaster(scene.World);
        return node;
    }

    /// <summary>
    /// The UI root; <paramref name="fades"/> are the tuned fade times, or the shipped ones for the title, which opens
    /// before the content is read.
    /// </summary>
    public static (Node Root, UIScreenManager Manager) Create(Scene scene, Content.ScreenFadeTuning? fades = null)
    {
        SceneArt.Register(Display.Of(scene.World).Pictures);
        var root = scene.CreateRoot("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        root.AddComponent<EscapeKey>();
        root.AddComponent<FocusRing>();
        var manager = root.AddComponent<UIScreenManager>();
        fades ??= new Content.ScreenFadeTuning();
        manager.FadeInTime = fades.fadeInTime;
        manager.FadeOutTime = fades.fadeOutTime;
        root.AddComponent<UIScreenHelper>();
        return (root, manager);
    }
}
