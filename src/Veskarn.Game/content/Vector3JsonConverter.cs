/*
 * Stores a Vector3 as a three-number array and holds ReadNumbers, the array parser that
 * Vector2JsonConverter also uses. A value of the wrong shape raises a JsonException instead of
 * being padded or cut.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veskarn.Game.Content;

/// <summary>A 3-vector as JSON: <c>[x, y, z]</c>.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = ReadNumbers(ref reader, 3);
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers; anything else is refused.</summary>
    internal static float[] ReadNumbers(ref Utf8JsonReader reader, int count)
    {
        // The reader must already stand on the opening bracket; a single number, an object or null
        // is refused here.
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"A vector is an array of {count} numbers.");
        }

        var values = new List<float>(count);
        // Stops on the closing bracket, where a converter has to leave the reader. Nested arrays
        // and quoted numbers fail the token check inside.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"A vector is an array of {count} numbers.");
            }

            values.Add(reader.GetSingle());
        }

        // Extra numbers are collected before being counted, so [1, 2, 3, 4] read with count 3
        // fails with "not 4".
        return values.Count == count ? [.. values] : throw new JsonException($"A vector is an array of {count} numbers, not {values.Count}.");
    }
}
