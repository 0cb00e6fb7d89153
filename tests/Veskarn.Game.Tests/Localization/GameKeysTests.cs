/*
 * Compares the game's translation tables with the keys the game asks for and with each other. The
 * keys come from two sources, the constants in the code and the helper components in the loaded
 * scenes. Each test starts its own host, because the tables are read through its world and content
 * folder.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Tests.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>The game's own tables: every key the game uses has a real text in every language, and the files read cleanly.</summary>
public sealed class GameKeysTests
{
    /// <summary>
    /// Languages in which the game's title may read the same as in English. A new language that
    /// keeps the title unchanged has to be listed here, or the copy test reports it.
    /// </summary>
    private static readonly Language[] latinScript =
    [
        Language.English, Language.Spanish, Language.French, Language.Portuguese, Language.Indonesian, Language.German,
        Language.Swedish, Language.Filipino, Language.Irish, Language.Latin, Language.Turkish, Language.Italian,
    ];

    [Fact]
    public void Every_key_the_code_or_the_scenes_use_has_a_text_in_every_language()
    {
        using var host = new HeadlessHost(new VeskarnGame());
        // Reflection picks up compile-time constants only; a key held in a static readonly field
        // would pass unnoticed here.
        var used = typeof(LocalizationKeys).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        used.UnionWith(SceneKeys(host));
        var load = host.World.Scenes.LoadAsync(1);
        host.RunUntil(() => load.IsDone, 600, "the game scene");
        // Gathered a second time, so the keys of the starting scene and of scene 1 both count.
        used.UnionWith(SceneKeys(host));
        var localization = Localization.LoadTables(host.World);

        // Runs lazily, when the assertion reads it, and names each gap as language and key.
        var missing = from language in Enum.GetValues<Language>()
                      from key in used
                      where !Localization.GetKeyInLanguage(language, key, out _)
                      select $"{language}: {key}";

        Assert.Empty(missing);
        Assert.Equal(19, localization.translations.Count);
    }

    [Fact]
    public void The_game_tables_read_without_a_damaged_line()
    {
        using var host = new HeadlessHost(new VeskarnGame());
        // Drops what starting the host logged, so that only errors from reading the tables are
        // counted below.
        host.LogSink.Clear();

        var skipped = Localization.LoadTables(host.World).ReloadTXTFiles(host.World.Services.ContentFolder, host.Log);

        Assert.Equal(0, skipped);
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void No_language_copies_the_English_text_except_names_written_alike_in_the_Latin_script()
    {
        using var host = new HeadlessHost(new VeskarnGame());
        var localization = Localization.LoadTables(host.World);
        var english = localization.TableOf(Language.English, warn: false)!;

        var copies = new List<string>();
        foreach (var language in Enum.GetValues<Language>().Except([Language.English]))
        {
            var table = localization.TableOf(language, warn: false)!;
            foreach (var (key, text) in english)
            {
                // An unchanged title passes in Spanish but is reported in Japanese; an unchanged
                // language name passes in Filipino alone.
                var sameName = (key == LocalizationKeys.StartTitle && latinScript.Contains(language))
                    || (key == LocalizationKeys.LanguageName && language == Language.Filipino);
                // A key absent from the table is not a copy and is passed over here; absence is
                // the concern of the first test. Texts are compared exactly.
                if (table.TryGetValue(key, out var translated) && translated == text && !sameName)
                {
                    copies.Add($"{language}: {key}");
                }
            }
        }

        Assert.Empty(copies);
    }

    /// <summary>
    /// Inactive nodes are included, so keys on panels that start hidden are gathered too.
    /// </summary>
    private static IEnumerable<string> SceneKeys(HeadlessHost host) =>
        host.World.FindAll<LocalizeHelper>(includeInactive: true).Select(h => h.key);
}
