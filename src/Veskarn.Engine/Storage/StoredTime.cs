using System.Globalization;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Storage;

/// <summary>
/// The one place that reads and writes stored moments (every key ending in "_END_", and the other time stamps
/// kept in the settings store). A moment is stored as the decimal text of its 64-bit binary date form: for a UTC
/// time, the 100-nanosecond ticks since 0001-01-01 with bit 62 set. "0" stands for the minimum date, meaning
/// "not set"; it is written explicitly because the minimum date's own UTC binary form is 2^62, not 0.
/// Every moment read back has kind UTC.
/// </summary>
public static class StoredTime
{
    public const string NotSet = "0";

    /// <summary>The minimum date, as UTC: what "not set", a missing key and unreadable text read as.</summary>
    public static readonly DateTime MinValue = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>
    /// The stored text of a moment. A local time is converted to UTC first; a time of unspecified kind is taken
    /// to be UTC already, since every moment the game computes starts from the wall clock's UTC now.
    /// </summary>
    public static string Format(DateTime time)
    {
        if (time.Ticks == 0)
        {
            return NotSet;
        }

        var utc = time.Kind switch
        {
            DateTimeKind.Local => time.ToUniversalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
            _ => time,
        };
        return utc.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads stored text. Null (no entry) and "0" give <see cref="MinValue"/> quietly; any other text that is
    /// not a binary date form gives <see cref="MinValue"/> with an error naming <paramref name="key"/>.
    /// A local binary form (written by other code) is read and converted to UTC.
    /// </summary>
    public static DateTime Parse(string? text, GameLog? log = null, string? key = null)
    {
        if (text is null || text == NotSet)
        {
            return MinValue;
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
        {
            try
            {
                var time = DateTime.FromBinary(binary);
                return time.Kind switch
                {
                    DateTimeKind.Local => time.ToUniversalTime(),
                    DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
                    _ => time,
                };
            }
            catch (ArgumentException)
            {
                // Ticks out of the date range: reported below like any other unreadable text.
            }
        }

        log?.Error($"Stored time under '{key ?? "(no key)"}' is not a valid time stamp ('{text}'); reading it as not set");
        return MinValue;
    }

    /// <summary>Stores a moment under <paramref name="key"/>; the minimum date stores "0".</summary>
    public static void Write(ISettingsStore store, string key, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(key, Format(time));
    }

    /// <summary>
    /// Reads the moment under <paramref name="key"/>: <see cref="MinValue"/> when the key is missing, holds "0",
    /// or holds anything that is not a stored moment (logged, like a value written with another kind).
    /// </summary>
    public static DateTime Read(ISettingsStore store, string key, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(key))
        {
            return MinValue;
        }

        // A value of another kind reads as the empty default here, which Parse then reports.
        return Parse(store.GetString(key, string.Empty), log, key);
    }
}
