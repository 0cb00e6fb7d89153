using System.Text.Json.Serialization;

namespace Veskarn.Game.Content;

/// <summary>Source-generated JSON of the cult's catalogue, read like every authored content file (see <see cref="ContentJsonContext"/>).</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(CultFile))]
internal sealed partial class CultJsonContext : JsonSerializerContext;
