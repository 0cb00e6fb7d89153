/*
 * Pairs one language's key-to-text table with the language it belongs to.
 */
using System.Text.Json.Serialization;

namespace Veskarn.Game.Localization;

/// <summary>One language's table: key to text.</summary>
public sealed class LanguageDictionary : SerializableDictionary<string, string>
{
    /// <summary>
    /// Leaves the language at English, the enum's zero value, until it is set.
    /// </summary>
    public LanguageDictionary()
    {
    }

    public LanguageDictionary(Language language) => this.language = language;

    [JsonInclude]
    public Language language;
}
