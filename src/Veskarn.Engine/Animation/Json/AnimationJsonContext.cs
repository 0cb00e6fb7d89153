using System.Text.Json.Serialization;

namespace Veskarn.Engine.Animation.Json;

/// <summary>Source-generated JSON for animation content: camel-case names, enums as text, unknown members refused.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(ControllerFile))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
