/*
 * Supplies the text bench with ten labels, each paired with the language tag that goes into its
 * text style; the bench divides by the array's length, so its averages stay per label when rows
 * are added.
 */
namespace Veskarn.Text.Bench;

/// <summary>Labels in mixed scripts, as the game's screens show them.</summary>
internal static class Samples
{
    public static readonly (string Tag, string Text)[] Labels =
    [
        ("en", "Summon the monsters of the deep."),
        ("hi", "गहराई के राक्षसों को बुलाओ।"),
        ("ar", "استدعِ وحوش الأعماق."),
        ("bn", "গভীরের দানবদের ডেকে আনো।"),
        ("ru", "Призови чудовищ из глубин."),
        ("zh-CN", "召唤深渊中的怪物。"),
        ("ja", "深淵の怪物を召喚せよ。"),
        ("tr", "Derinliklerin canavarlarını çağır."),
        ("uk", "Виклич чудовиськ із глибин."),
        ("de", "Beschwöre die Ungeheuer der Tiefe."),
    ];
}
