/*
 * Builds the scene that the default run measures through the engine, and holds the counts and
 * picture that the bare Raylib loop reuses, so that both draw the same load. The scene's build
 * registers the picture before making the camera, the sprite grid and the canvas of labels. From
 * then on a component on each sprite and label changes it as frames pass.
 */
using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop.Bench;

/// <summary>A scene of <see cref="Sprites"/> turning textured sprites and <see cref="Labels"/> labels whose numbers change.</summary>
public sealed class SpriteField : IGameDefinition
{
    public const int Sprites = 500;

    public const int Labels = 50;

    public const string Picture = "bench/tile";

    public IReadOnlyList<SceneSetup> CreateScenes() => [new FieldScene()];

    public void Configure(World world)
    {
    }

    public IEnumerable<Assembly> Assemblies => [typeof(SpriteField).Assembly];

    /// <summary>The 64×64 picture both loops draw.</summary>
    public static Bitmap Tile()
    {
        var b = new Bitmap(64, 64);
        b.VerticalGradient(Color.FromHex("#8E1B2C"), Color.FromHex("#2B1520"));
        b.Ring(32, 32, 24, 4, Color.FromHex("#C9A25F"));
        return b;
    }

    private sealed class FieldScene : SceneSetup
    {
        public override string Name => "Field";

        public override IEnumerable<float> Build(Scene scene)
        {
            Display.Of(scene.World).Pictures.Add(Engine.Rendering.Picture.FromBitmap(Picture, 64, 64, Tile));
            var camera = scene.CreateRoot("Main Camera");
            camera.Tag = Camera.MainTag;
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            for (var i = 0; i < Sprites; i++)
            {
                var node = scene.CreateRoot($"Sprite{i}");
                // Rows of 25: sprite 499 is column 24, row 19, at (8.3, 4.05). BareLoop lays out
                // the same grid in pixels.
                node.Transform.LocalPosition = new Vector3(-8.5f + (i % 25 * 0.7f), -4.5f + (i / 25 * 0.45f), 0f);
                node.AddComponent<SpriteRenderer>().PictureId = Picture;
                node.AddComponent<Spin>();
            }

            var canvas = scene.CreateRoot("UIRoot");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Labels; i++)
            {
                var rect = canvas.CreateChild($"Label{i}").AddComponent<RectTransform>();
                // Five columns by ten rows, so label 49 is placed at (0.85, 0.905).
                rect.Place(new Vector2(0.05f + (i % 5 * 0.2f), 0.05f + (i / 5 * 0.095f)), new Vector2(220, 36));
                rect.Node.AddComponent<Label>().FontSize = 22f;
                rect.Node.AddComponent<Counter>();
            }

            yield return 1f;
        }
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaled by frame time; a step of 1/60 s gives the 1.5 degrees that BareLoop turns per
        /// frame.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += 90f * World.Clock.DeltaTime;
    }

    // Changes its text a few times a second, as score and timer labels do.
    private sealed class Counter : Component
    {
        protected override void Update()
        {
            var label = GetComponent<Label>()!;
            // Integer division holds each number for 20 frames: frame 19 reads 0, frame 20 reads
            // 1, and frame 20,000 wraps to 0. BareLoop formats its text the same way.
            label.Text = $"Essence {World.Clock.FrameCount / 20 % 1000}";
        }
    }
}
