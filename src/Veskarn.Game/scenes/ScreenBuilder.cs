using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Small fluent helper for laying out a screen the way the editor would: the screen component on an
/// always-active node under the UI root, a panel (off until shown) with its canvas group, and widgets.
/// </summary>
public sealed class ScreenBuilder<T> where T : UIScreen, new()
{
    private ScreenBuilder(Node uiRoot, string name)
    {
        Node = uiRoot.CreateChild(name);
        Screen = Node.AddComponent<T>();
        Panel = Node.CreateChild("Panel");
        Panel.SetActive(false);
        Screen.panel = Panel;
        Screen.canvasGroup = Panel.AddComponent<CanvasGroup>();
    }

    public Node Node { get; }

    public T Screen { get; }

    public Node Panel { get; }

    public static ScreenBuilder<T> Create(Node uiRoot, string name) => new(uiRoot, name);

    /// <summary>Transitions fade the panel's canvas group.</summary>
    public ScreenBuilder<T> AutoFade(bool fadeRenderers = false)
    {
        Screen.useAutoFade = true;
        Screen.fadeMeshRenderersWithCanvas = fadeRenderers;
        return this;
    }

    public ScreenBuilder<T> Popup()
    {
        Screen.isPopup = true;
        return this;
    }

    public ScreenBuilder<T> SceneFader()
    {
        Screen.useSceneFader = true;
        return this;
    }

    public ScreenBuilder<T> CameraControl()
    {
        Screen.enableCameraControl = true;
        return this;
    }

    public ScreenBuilder<T> With(Action<ScreenBuilder<T>> build)
    {
        build(this);
        return this;
    }

    /// <summary>Adds a labelled button to the panel that runs <paramref name="onClick"/>.</summary>
    public Button Button(string name, string text, Action onClick)
    {
        var node = Panel.CreateChild(name);
        var button = node.AddComponent<Button>();
        node.CreateChild("Text").AddComponent<Label>().Text = text;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public Label Label(string name, string text)
    {
        var label = Panel.CreateChild(name).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    public Slider Slider(string name)
    {
        return Panel.CreateChild(name).AddComponent<Slider>();
    }
}
