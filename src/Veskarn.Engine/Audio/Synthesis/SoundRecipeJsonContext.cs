using System.Text.Json.Serialization;

namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>Reads recipe files: camelCase names, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SoundRecipe))]
internal sealed partial class SoundRecipeJsonContext : JsonSerializerContext;
