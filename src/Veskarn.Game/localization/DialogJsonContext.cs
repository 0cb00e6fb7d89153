using System.Text.Json.Serialization;

namespace Veskarn.Game.Localization;

/// <summary>Source-generated JSON of the dialog scripts: public fields under their own names, unknown members refused.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true)]
[JsonSerializable(typeof(DialogDataAsset))]
[JsonSerializable(typeof(DialogActor))]
internal sealed partial class DialogJsonContext : JsonSerializerContext;
