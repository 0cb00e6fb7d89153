using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veskarn.Game.Content;

/// <summary>
/// Writes a reference to a live scene object (a slot's button, a timer) as null and reads any value back as
/// null: the member stays in saved copies of a record, but a scene object means nothing after a reload.
/// </summary>
public sealed class SceneReferenceJsonConverter<T> : JsonConverter<T>
    where T : class
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
}
