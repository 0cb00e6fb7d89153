using System.Globalization;
using System.Text.Json;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// What a value of the player record must look like. A text key holds any text or a whole number; a JSON key
/// holds an object of the game's saved records, checked member by member: a member may be absent (the game reads
/// its default) or carry members this service does not know (a newer game's), but a member it knows must have
/// its type, and a list entry may never be null. <see cref="Problem"/> names the first place that does not fit.
/// </summary>
public abstract class RecordShape
{
    public static RecordShape Text { get; } = new TextShape(wholeNumber: false);

    /// <summary>Decimal text of a 32-bit whole number, as the game writes its currencies and counts.</summary>
    public static RecordShape WholeNumber { get; } = new TextShape(wholeNumber: true);

    public static RecordShape Words { get; } = new KindShape("text", JsonValueKind.String);

    public static RecordShape TrueOrFalse { get; } = new KindShape("true or false", JsonValueKind.True, JsonValueKind.False);

    public static RecordShape Number { get; } = new KindShape("a number", JsonValueKind.Number);

    public static RecordShape Integer { get; } = new IntegerShape();

    /// <summary>Anything, null included: a scene reference, written in the serializer's own form.</summary>
    public static RecordShape Reference { get; } = new AnyShape(allowNull: true);

    /// <summary>Any JSON value but null: a nested record this service does not look into.</summary>
    public static RecordShape Present { get; } = new AnyShape(allowNull: false);

    /// <summary>True when the value is the record's JSON text rather than plain text.</summary>
    public virtual bool IsJson => true;

    public static RecordShape ListOf(RecordShape entry) => new ListShape(entry);

    public static RecordShape Record(params (string Member, RecordShape Shape)[] members) => new ObjectShape(members);

    /// <summary>The first place in <paramref name="value"/> that does not fit, as a sentence for the player; null when all fits.</summary>
    public string? Problem(string value)
    {
        if (!IsJson)
        {
            return Check(value);
        }

        try
        {
            using var document = JsonDocument.Parse(value, new JsonDocumentOptions { MaxDepth = 64 });
            return Check(document.RootElement, string.Empty) is { } problem ? problem : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: text holding half of a surrogate pair, which no JSON reader takes.
            return "it must be JSON";
        }
    }

    protected virtual string? Check(string text) => null;

    protected abstract string? Check(JsonElement value, string path);

    private static string At(string path) => path.Length == 0 ? "the value" : path;

    private sealed class TextShape(bool wholeNumber) : RecordShape
    {
        public override bool IsJson => false;

        protected override string? Check(string text) =>
            wholeNumber && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? "it must be a whole number"
                : null;

        protected override string? Check(JsonElement value, string path) => null;
    }

    private sealed class KindShape(string name, params JsonValueKind[] kinds) : RecordShape
    {
        protected override string? Check(JsonElement value, string path) =>
            kinds.Contains(value.ValueKind) ? null : $"{At(path)} must be {name}";
    }

    private sealed class IntegerShape : RecordShape
    {
        protected override string? Check(JsonElement value, string path) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : $"{At(path)} must be a whole number";
    }

    private sealed class AnyShape(bool allowNull) : RecordShape
    {
        protected override string? Check(JsonElement value, string path) =>
            allowNull || value.ValueKind != JsonValueKind.Null ? null : $"{At(path)} must not be null";
    }

    private sealed class ListShape(RecordShape entry) : RecordShape
    {
        protected override string? Check(JsonElement value, string path)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                return $"{At(path)} must be a list";
            }

            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (entry.Check(item, $"{path}[{index++}]") is { } problem)
                {
                    return problem;
                }
            }

            return null;
        }
    }

    private sealed class ObjectShape((string Member, RecordShape Shape)[] members) : RecordShape
    {
        protected override string? Check(JsonElement value, string path)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                return $"{At(path)} must be an object";
            }

            foreach (var (member, shape) in members)
            {
                if (value.TryGetProperty(member, out var inner) && shape.Check(inner, path.Length == 0 ? member : $"{path}.{member}") is { } problem)
                {
                    return problem;
                }
            }

            return null;
        }
    }
}
