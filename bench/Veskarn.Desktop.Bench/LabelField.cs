/*
 * Builds a one-scene game whose canvas holds a fixed grid of text labels, giving a repeatable text
 * load in several scripts. CreateScenes hands out the scene, and its Build makes the canvas first,
 * then hangs each label beneath it.
 */
using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop.Bench;

/// <summary>A canvas of <see cref="Labels"/> visible labels in the game's mixed scripts.</summary>
public sealed class LabelField : IGameDefinition
{
    public const int Labels = 200;

    public static readonly string[] Texts =
    [
        "Summon the monsters", "राक्षसों को बुलाओ", "استدعِ الوحوش", "দানবদের ডেকে আনো", "Призови чудовищ",
        "召唤怪物", "怪物を召喚せよ", "Canavarları çağır", "Виклич чудовиськ", "Beschwöre sie",
    ];

    public IReadOnlyList<SceneSetup> CreateScenes() => [new FieldScene()];

    public void Configure(World world)
    {
    }

    public IEnumerable<Assembly> Assemblies => [typeof(LabelField).Assembly];

    private sealed class FieldScene : SceneSetup
    {
        public override string Name => "Labels";

        public override IEnumerable<float> Build(Scene scene)
        {
            var canvas = scene.CreateRoot("UIRoot");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Labels; i++)
            {
                var rect = canvas.CreateChild($"Label{i}").AddComponent<RectTransform>();
                // Five columns, filled row by row; i / 5 is integer division, so label 7 lands in
                // column 2, row 1, at (0.5, 0.049). The 200 labels make 40 rows, the last at
                // 0.961, so many more would pass 1.
                rect.Place(new Vector2(0.1f + (i % 5 * 0.2f), 0.025f + (i / 5 * 0.024f)), new Vector2(240, 18));
                var label = rect.Node.AddComponent<Label>();
                label.FontSize = 15f;
                label.Text = Texts[i % Texts.Length];
            }

            // Build is an iterator: nothing above runs until the caller enumerates it, and this
            // single value comes once the labels exist.
            yield return 1f;
        }
    }
}
