using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Tests.Fixtures;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Ui;

/// <summary>A scene with one canvas and its event system; widgets are added by the test's build step.</summary>
public static class UiStage
{
    public static HeadlessHost Host(Action<Node> build) => TestGame.Host(scene =>
    {
        var root = scene.CreateRoot("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        build(root);
    });

    public static RectTransform Widget(Node parent, string name, Vector2 anchor, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.Place(anchor, size);
        return rect;
    }

    /// <summary>A button with a background image, counting its clicks.</summary>
    public static Button Button(Node parent, string name, Vector2 anchor, Vector2 size, List<string> clicks)
    {
        var node = Widget(parent, name, anchor, size).Node;
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
