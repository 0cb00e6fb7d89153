/*
 * Supplies the rows for the theory in TextShaperTests that shapes and draws one sentence per
 * language and expects no missing glyph and no warning. A language is covered there by adding a
 * row here.
 */
namespace Veskarn.Engine.Tests.Text;

/// <summary>One natural sentence in each of the game's languages, with the language tag the game passes.</summary>
public static class LanguageSamples
{
    /// <summary>
    /// The columns must keep the order of the theory's parameters: the name appears in failure
    /// messages, the tag becomes TextStyle.Language, and the sentence is the text shaped.
    /// </summary>
    public static TheoryData<string, string, string> All => new()
    {
        { "English", "en", "Summon the monsters of the deep." },
        { "Hindi", "hi", "गहराई के राक्षसों को बुलाओ।" },
        { "Spanish", "es", "Invoca a los monstruos del abismo." },
        { "French", "fr", "Invoque les monstres des profondeurs." },
        { "Arabic", "ar", "استدعِ وحوش الأعماق." },
        { "Bengali", "bn", "গভীরের দানবদের ডেকে আনো।" },
        { "Russian", "ru", "Призови чудовищ из глубин." },
        { "Portuguese", "pt", "Invoque os monstros das profundezas." },
        { "Indonesian", "id", "Panggil monster dari kedalaman." },
        { "German", "de", "Beschwöre die Ungeheuer der Tiefe." },
        { "Swedish", "sv", "Åkalla djupets monster." },
        { "Filipino", "tl", "Tawagin ang mga halimaw ng kailaliman." },
        { "Irish", "ga", "Gair ollphéisteanna an duibheagáin." },
        { "Latin", "la", "Voca monstra profundi." },
        { "Chinese", "zh-CN", "召唤深渊中的怪物。" },
        { "Japanese", "ja", "深淵の怪物を召喚せよ。" },
        { "Turkish", "tr", "Derinliklerin canavarlarını çağır." },
        { "Italian", "it", "Evoca i mostri degli abissi." },
        { "Ukrainian", "uk", "Виклич чудовиськ із глибин." },
    };
}
