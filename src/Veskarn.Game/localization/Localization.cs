using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;

namespace Veskarn.Game.Localization;

/// <summary>
/// The game's texts: one key-to-text table per language, the current language, switching it and the
/// notification of every switch. The game's own instance is the data asset the game reads at start
/// (<see cref="LoadTables"/>, or on first use of <see cref="Instance"/>); it is not placed in a scene.
/// A <see cref="Localization"/> placed in a scene makes itself the instance when it awakes or is
/// enabled, and gives the place up when destroyed. Main thread only.
/// </summary>
public sealed partial class Localization : Component
{
#pragma warning disable IDE1006 // The game's given names of these constants and the singleton.
    /// <summary>Folder of the table files under the game's content folder.</summary>
    public const string FOLDER_ROOT = "/Resources/Localization/";

    /// <summary>Name of the game's data asset that carries the tables.</summary>
    public const string INSTANCE_PATH = "Localization/LocalizationManager";

    private static Localization? m_instance;
#pragma warning restore IDE1006

    private const string SelectedLanguageKey = "SelectedLanguage";

    private static readonly string[] defaultCodes =
        ["en", "hi", "es", "fr", "ar", "bn", "ru", "pt", "id", "de", "sv", "tl", "ga", "la", "zh", "ja", "tr", "it", "uk"];

    private static readonly HashSet<(Language, string)> reportedMissingKeys = [];

    /// <summary>One table per language; the first table of a language is the one used.</summary>
    public List<LanguageDictionary> translations = [];

    /// <summary>Position in <see cref="translations"/> of the current language's table; -1 when it has none.</summary>
    public int currTranslationIndx = -1;

    /// <summary>Raised after every change of language, with the language that was asked for.</summary>
    public static event Action<Language>? OnLanguageChanged;

    /// <summary>The language codes, indexed by <see cref="Language"/>; sent to the translation service.</summary>
    public static string[] LanguageSrc { get; set; } = [.. defaultCodes];

    /// <summary>The current language; English until <see cref="ChangeLanguage"/> says otherwise.</summary>
    public static Language Language { get; private set; }

    /// <summary>The instance; when unset, the game's data asset is read from the content folder of the running world.</summary>
    public static Localization? Instance
    {
        get
        {
            if (m_instance is null && World.Current is { } world)
            {
                LoadTables(world);
            }

            return m_instance;
        }
    }

    /// <summary>
    /// Reads the game's tables from the world's content folder and makes them the instance. Called once
    /// at start-up, before the first scene is built; bad lines are logged and skipped.
    /// </summary>
    public static Localization LoadTables(World world)
    {
        var asset = new Node(INSTANCE_PATH).AddComponent<Localization>();
        asset.ReloadTXTFiles(world.Services.ContentFolder, world.Log);
        MakeInstance(asset);
        return asset;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; see <see cref="Localize(Language, string)"/>.</summary>
    public static string Localize(string key) => Localize(Language, key);

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="language"/>. A key the table lacks is a
    /// content fault: it is logged once, and the English text stands in (or the key itself when English
    /// lacks it too), so the player sees something and the fault is visible.
    /// </summary>
    public static string Localize(Language language, string key)
    {
        var instance = Instance;
        if (instance?.TableOf(language, warn: true) is { } table && table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (reportedMissingKeys.Add((language, key)))
        {
            World.Current?.Log.Error($"The localization key {key} is missing from the {language} table.");
        }

        return language != Language.English && instance?.TableOf(Language.English, warn: false) is { } english
            && english.TryGetValue(key, out var fallback) ? fallback : key;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>'s table, or empty; true when not empty.</summary>
    public static bool GetKeyInLanguage(Language language, string key, out string value)
    {
        value = Instance?.TableOf(language, warn: true) is { } table && table.TryGetValue(key, out var text) ? text : string.Empty;
        return value.Length > 0;
    }

    /// <summary>
    /// Switches to <paramref name="language"/> and stores its name under "SelectedLanguage". A language
    /// without a table falls back to English (which raises the event with English first) and the event
    /// then still reports the language that was asked for.
    /// </summary>
    public static void ChangeLanguage(Language language)
    {
        World.Current?.Settings.SetString(SelectedLanguageKey, language.ToString());
        var instance = Instance;
        var index = instance?.IndexOf(language) ?? -1;
        if (instance is not null)
        {
            instance.currTranslationIndx = index;
        }

        Language = language;
        if (index == -1)
        {
            World.Current?.Log.Error("WARNING: Attempted to change to a language that does not exist in this instance of Localization. Setting to English by default.");

            // Without an English table the fallback would ask for itself forever.
            if (language != Language.English)
            {
                ChangeLanguage(Language.English);
            }
        }

        OnLanguageChanged?.Invoke(language);
    }

    /// <summary>
    /// Applies a language given by name, as the command line does: a <see cref="Language"/> name in any
    /// case or its code. Anything else is logged and English is used.
    /// </summary>
    public static Language ApplyLanguageName(string? name)
    {
        var language = TryParseLanguageName(name);
        if (language is null)
        {
            World.Current?.Log.Error($"Unknown language \"{name}\"; using English.");
        }

        ChangeLanguage(language ?? Language.English);
        return language ?? Language.English;
    }

    /// <summary>The language named by <paramref name="name"/> (a name in any case, or a code); null for anything else.</summary>
    public static Language? TryParseLanguageName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var trimmed = name.Trim();
        foreach (var language in Enum.GetValues<Language>())
        {
            if (string.Equals(language.ToString(), trimmed, StringComparison.OrdinalIgnoreCase)
                || string.Equals(defaultCodes[(int)language], trimmed, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads the table files under <paramref name="dataFolder"/> + <see cref="FOLDER_ROOT"/>: every
    /// language gets a table, each table is cleared and refilled from its folder. Returns the count of
    /// lines skipped as unreadable.
    /// </summary>
    public int ReloadTXTFiles(string dataFolder, GameLog log)
    {
        log.Info("Reloading Localization Files");
        AddMissingLanguageDictionaries(log);
        // The languages are read side by side (about 2 MB of text in all, on the start's path): each fills only its own table.
        var languages = Enum.GetValues<Language>();
        var tables = Array.ConvertAll(languages, language => TableOf(language, warn: false)!);
        var skipped = new int[languages.Length];
        Parallel.For(0, languages.Length, i =>
        {
            tables[i].Clear();
            skipped[i] = LocalizationTextFiles.ReadFolder(LanguageFolder(dataFolder, languages[i]), tables[i], log);
        });

        currTranslationIndx = IndexOf(Language);
        return skipped.Sum();
    }

    /// <summary>Makes sure every language has a table: all of them in order when there are none, else the missing ones appended.</summary>
    public void AddMissingLanguageDictionaries(GameLog log)
    {
        if (translations.Count == 0)
        {
            translations.AddRange(Enum.GetValues<Language>().Select(l => new LanguageDictionary(l)));
            return;
        }

        foreach (var language in Enum.GetValues<Language>())
        {
            if (IndexOf(language) == -1)
            {
                translations.Add(new LanguageDictionary(language));
                log.Info($"Added {language} to the available languages");
            }
        }
    }

    /// <summary>The folder of <paramref name="language"/>'s table files under a data folder.</summary>
    public static string LanguageFolder(string dataFolder, Language language) =>
        Path.Combine(dataFolder + FOLDER_ROOT, language.ToString());

    /// <summary>The first table of <paramref name="language"/>, or null (logged when <paramref name="warn"/>).</summary>
    public LanguageDictionary? TableOf(Language language, bool warn)
    {
        var index = IndexOf(language);
        if (index >= 0)
        {
            return translations[index];
        }

        if (warn)
        {
            World.Current?.Log.Warning($"Unable to find the dictionary for language {language}");
        }

        return null;
    }

    private int IndexOf(Language language) => translations.FindIndex(t => t is not null && t.language == language);

    protected override void Awake() => MakeInstance(this);

    protected override void OnEnable() => MakeInstance(this);

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    private static void MakeInstance(Localization localization)
    {
        m_instance = localization;
        if (LanguageSrc.Length == 0)
        {
            LanguageSrc = ["en", "es"];
        }
    }

    [StaticReset]
    private static void ResetStatics()
    {
        m_instance = null;
        Language = Language.English;
        OnLanguageChanged = null;
        LanguageSrc = [.. defaultCodes];
        reportedMissingKeys.Clear();
    }
}
