/*
 * Stores a Vector2 as a two-number array. Reading goes through Vector3JsonConverter.ReadNumbers,
 * so both vector sizes refuse malformed input in the same way, and Write emits X then Y, the order
 * in which Read takes them back.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veskarn.Game.Content;

/// <summary>A 2-vector as JSON: <c>[x, y]</c>.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = Vector3JsonConverter.ReadNumbers(ref reader, 2);
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
