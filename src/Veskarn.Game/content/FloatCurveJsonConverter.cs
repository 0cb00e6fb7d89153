/*
 * Converts a FloatCurve to and from JSON token by token. Read loops over the object's members and
 * hands values to ReadKeys and ReadWrap, which share its reader by reference. Each helper starts
 * on the value's first token and leaves the reader on its last, so the loop's next Read lands on
 * the following member; a helper that read further would make the loop skip input.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Veskarn.Engine.Curves;

namespace Veskarn.Game.Content;

/// <summary>
/// A curve as JSON: <c>{"keys":[{"time":0,"value":0.2,"inTangent":0,"outTangent":0}],"preWrapMode":"Clamp","postWrapMode":"Clamp"}</c>.
/// Tangents and wrap modes may be left out (0 and clamp); wrap modes are read as names or numbers and
/// written as numbers, like every other enumeration of a saved record. A key without a finite time and
/// value is refused.
/// </summary>
public sealed class FloatCurveJsonConverter : JsonConverter<FloatCurve>
{
    public override FloatCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A curve is an object with 'keys'.");
        }

        var curve = new FloatCurve();
        // Stops on the curve's own EndObject, which is where System.Text.Json requires a converter
        // to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var member = reader.GetString();
            // Steps from the member's name to its value, which the cases below expect as the
            // current token.
            reader.Read();
            switch (member)
            {
                case "keys":
                    ReadKeys(ref reader, curve);
                    break;
                case "preWrapMode":
                    curve.PreWrapMode = ReadWrap(ref reader);
                    break;
                case "postWrapMode":
                    curve.PostWrapMode = ReadWrap(ref reader);
                    break;
                default:
                    throw new JsonException($"A curve has no member '{member}'.");
            }
        }

        return curve;
    }

    public override void Write(Utf8JsonWriter writer, FloatCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        foreach (var key in value.Keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", key.Time);
            writer.WriteNumber("value", key.Value);
            writer.WriteNumber("inTangent", key.InTangent);
            writer.WriteNumber("outTangent", key.OutTangent);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        // ReadWrap accepts these numbers back, so renaming a CurveWrapMode member keeps written
        // curves readable, while renumbering would change their meaning.
        writer.WriteNumber("preWrapMode", (int)value.PreWrapMode);
        writer.WriteNumber("postWrapMode", (int)value.PostWrapMode);
        writer.WriteEndObject();
    }

    private static void ReadKeys(ref Utf8JsonReader reader, FloatCurve curve)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A curve's 'keys' is an array.");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("A curve key is an object with 'time' and 'value'.");
            }

            // Null marks a member not yet seen, which tells a missing time or value from a written
            // 0; the tangents need no such mark because they default to 0.
            float? time = null, value = null;
            float inTangent = 0f, outTangent = 0f;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var member = reader.GetString();
                reader.Read();
                // Refuses null or quoted numbers with a JsonException, where GetSingle would throw
                // InvalidOperationException.
                if (reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException($"A curve key's '{member}' is a number.");
                }

                var number = reader.GetSingle();
                switch (member)
                {
                    case "time": time = number; break;
                    case "value": value = number; break;
                    case "inTangent": inTangent = number; break;
                    case "outTangent": outTangent = number; break;
                    default: throw new JsonException($"A curve key has no member '{member}'.");
                }
            }

            // Being present is not enough: GetSingle turns a number too large for a float, such as
            // 1e39, into infinity instead of failing.
            if (time is not { } t || value is not { } v || !float.IsFinite(t) || !float.IsFinite(v))
            {
                throw new JsonException("A curve key needs a finite 'time' and 'value'.");
            }

            curve.AddKey(new Keyframe(t, v, inTangent, outTangent));
        }
    }

    private static CurveWrapMode ReadWrap(ref Utf8JsonReader reader)
    {
        // The cast alone accepts any int, so IsDefined keeps out numbers that match no member. A
        // fraction such as 1.5 fails TryGetInt32 and ends at the throw.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && Enum.IsDefined((CurveWrapMode)number))
        {
            return (CurveWrapMode)number;
        }

        // TryParse also accepts digits inside a string, even when no member has that number, so
        // the parsed result needs the IsDefined test as well.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<CurveWrapMode>(reader.GetString(), ignoreCase: false, out var named)
            && Enum.IsDefined(named))
        {
            return named;
        }

        throw new JsonException("A curve's wrap mode is Clamp, Loop or PingPong.");
    }
}
