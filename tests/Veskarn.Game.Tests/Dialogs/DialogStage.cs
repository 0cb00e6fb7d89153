using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Dialogs;

/// <summary>
/// The screen stage with the game's configuration (tables, art, content) and every dialog popup built
/// under its UI root; <c>arrange</c> may add to the scene after the popups are built.
/// </summary>
public static class DialogStage
{
    public static ScreenStage Create(string? dataFolder = null, Action<UIScreenManager, Node, IReadOnlyList<UIScreen>>? arrange = null) =>
        ScreenStage.Create(
            (manager, root) =>
            {
                root.AddComponent<EventSystem>();
                var popups = DialogScreens.Build(root);
                arrange?.Invoke(manager, root, popups);
            },
            new HeadlessHostOptions { DataFolder = dataFolder, BeforeStartScene = world => new VeskarnGame().Configure(world) });
}
