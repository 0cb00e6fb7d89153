using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>Builds what every scene shares: the main camera and the UI root with its canvas and screen manager.</summary>
internal static class UiRoot
{
    public static Node CreateCamera(Scene scene, float orthographicSize = 5f)
    {
        var node = scene.CreateRoot("Main Camera");
        node.Tag = Camera.MainTag;
        node.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        node.AddComponent<Camera>().OrthographicSize = orthographicSize;
        return node;
    }

    public static (Node Root, UIScreenManager Manager) Create(Scene scene)
    {
        var root = scene.CreateRoot("UIRoot");
        root.AddComponent<Canvas>();
        var manager = root.AddComponent<UIScreenManager>();
        root.AddComponent<UIScreenHelper>();
        return (root, manager);
    }
}
