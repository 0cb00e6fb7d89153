using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Veskarn.Game.Tests.Focus;

/// <summary>
/// Every registered screen of both scenes, shown on its own over the scene's first screen of a fresh game: Tab, the arrow keys and
/// the game pad's d-pad each reach every control a tap would reach (and nothing else), and Enter and the pad's A
/// press each of them as a tap does.
/// </summary>
public sealed class EveryScreenFocusTests(ITestOutputHelper output)
{
    public static TheoryData<bool> Scenes => new(false, true);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_screens_controls_are_reached_in_reading_order_and_pressed_by_keys_and_pad(bool gameScene)
    {
        var host = Start(gameScene);
        try
        {
            var types = UIScreenManager.Registry.Keys.OrderBy(t => t.Name).ToList();
            var visited = 0;
            foreach (var type in types)
            {
                // Each screen starts from a fresh game, so what an earlier screen's presses left behind stays out.
                host.Dispose();
                host = Start(gameScene);
                if (!Show(host, type))
                {
                    output.WriteLine($"{type.Name}: not shown on its own");
                    continue;
                }

                visited++;
                var events = EventSystem.Find(host.World)!;
                var order = FocusOrder.Reachable(host.World, rightToLeft: false).Select(c => (IPointerTarget?)c.Control).ToList();
                output.WriteLine($"{type.Name}: {string.Join(", ", order.Select(NameOf))}");
                events.FocusControl(null);
                Assert.Equal(order, Walk(host, events, order.Count, i => i.Press(Key.Tab)));

                // A screen's own keyboard choice walks its buttons by the arrows; Tab reaches the rest.
                var arrowOrder = UIScreenManager.Instance!.GetCurrentScreen()!.Node.GetComponent<KeyboardChoice>() is { Enabled: true } choice
                    ? order.Where(c => c is Button b && choice.buttons.Contains(b)).ToList()
                    : order;
                events.FocusControl(null);
                Assert.Equal(arrowOrder, Walk(host, events, arrowOrder.Count, i => i.Press(Key.Right)));
                events.FocusControl(null);
                Assert.Equal(arrowOrder, Walk(host, events, arrowOrder.Count, i => i.PressButton(GamepadButton.DpadRight)));

                for (var i = 0; i < order.Count; i++)
                {
                    var byPad = i % 2 == 1;
                    // A press may have led elsewhere (a scene, a routine that pushes a screen later): start again then.
                    var now = i == 0 ? order : Reachable(host, type);
                    if (now is null || !now.Select(NameOf).SequenceEqual(order.Select(NameOf)))
                    {
                        host.Dispose();
                        host = Start(gameScene);
                        now = Show(host, type) ? [.. FocusOrder.Reachable(host.World, rightToLeft: false).Select(c => (IPointerTarget?)c.Control)] : null;
                        Assert.Equal(order.Select(NameOf), (now ?? []).Select(NameOf));
                    }

                    events = EventSystem.Find(host.World)!;
                    events.FocusControl(now![i]);
                    var frame = host.World.Clock.FrameCount;
                    if (byPad)
                    {
                        host.Input.PressButton(GamepadButton.A);
                    }
                    else
                    {
                        host.Input.Press(Key.Enter);
                    }

                    host.Step(2);
                    Assert.True(events.LastClickFrame > frame && ReferenceEquals(events.LastClicked, now[i]), $"{type.Name}: control {i} was not pressed");
                    if (host.World.QuitRequested)
                    {
                        host.Dispose();
                        host = Start(gameScene);
                    }
                }
            }

            Assert.True(visited > 5, "too few screens visited");
        }
        finally
        {
            host.Dispose();
        }
    }

    private static HeadlessHost Start(bool gameScene) => gameScene ? WholeSummoningStageHost() : TitleHost();

    private static HeadlessHost TitleHost()
    {
        var host = SceneStart.LanguageChosen();
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is StartScreenUIScreen { ScreenState: ScreenState.Active }, 600, "the title");
        return host;
    }

    private static HeadlessHost WholeSummoningStageHost() => Fishing.WholeSummoningStage.InHallway().Host;

    // The screen pushed over the scene's first screen, shown and taking input.
    private static bool Show(HeadlessHost host, Type type)
    {
        var manager = UIScreenManager.Instance!;
        if (manager.GetCurrentScreen()?.GetType() != type)
        {
            manager.PushScreen(type);
        }

        try
        {
            host.RunUntil(() => manager.GetCurrentScreen() is { } s && s.GetType() == type && s.ScreenState == ScreenState.Active, 240, type.Name);
        }
        catch (HostTimeoutException)
        {
            return false;
        }

        host.Step(30);
        return manager.GetCurrentScreen()?.GetType() == type;
    }

    // The controls of the screen shown again in the same game, or null when a press has left the scene.
    private static List<IPointerTarget?>? Reachable(HeadlessHost host, Type type)
    {
        try
        {
            return Show(host, type) ? [.. FocusOrder.Reachable(host.World, rightToLeft: false).Select(c => (IPointerTarget?)c.Control)] : null;
        }
        catch (NotInLiveSceneException)
        {
            return null;
        }
    }

    private static string NameOf(IPointerTarget? control) => (control as Component)?.Node.Name ?? "none";

    private static List<IPointerTarget?> Walk(HeadlessHost host, EventSystem events, int steps, Action<ScriptedInput> press)
    {
        var reached = new List<IPointerTarget?>();
        for (var i = 0; i < steps; i++)
        {
            press(host.Input);
            host.Step(2);
            reached.Add(events.FocusedControl);
        }

        return reached;
    }
}
