using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Animation;

/// <summary>
/// One node with an animator, a sprite renderer and an event probe, in a host whose frames last a quarter
/// second (exact in binary, so clip ends and event times fall on known frames).
/// </summary>
public sealed class AnimatorFixture : IDisposable
{
    public const float FrameTime = 0.25f;

    public AnimatorFixture(IAnimationController? controller)
    {
        Host = TestGame.Host(
            scene =>
            {
                var node = scene.CreateRoot("actor");
                Sprite = node.Add(new SpriteRenderer());
                Probe = node.Add(new EventProbe());
                Animator = node.Add(new Animator { Controller = controller });
            },
            new HeadlessHostOptions { FrameTime = FrameTime });
    }

    public HeadlessHost Host { get; }

    public Animator Animator { get; private set; } = null!;

    public SpriteRenderer Sprite { get; private set; } = null!;

    public EventProbe Probe { get; private set; } = null!;

    public Node Node => Animator.Node;

    public float Alpha => Sprite.Material!.Color.A;

    public static AnimationController Parse(string json) => AnimationControllerLoader.Parse(json, "test.json");

    public static AnimationController Sample(string name) =>
        AnimationControllerLoader.Load(Path.Combine(ContentFolder.Find("animation"), name + ".json"));

    public void Dispose() => Host.Dispose();
}
