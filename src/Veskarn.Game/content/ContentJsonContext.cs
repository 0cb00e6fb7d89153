using System.Text.Json.Serialization;

namespace Veskarn.Game.Content;

/// <summary>
/// Source-generated JSON of authored content: members are the records' public fields under their own names,
/// enumerations are written as names (numbers are read too), unknown members and nulls for text are refused,
/// vectors are arrays of numbers.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    WriteIndented = true,
    Converters = [typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(AltarsFile))]
[JsonSerializable(typeof(SymbolsFile))]
[JsonSerializable(typeof(EquipmentFile))]
[JsonSerializable(typeof(PlaceholdersFile))]
[JsonSerializable(typeof(GameTuning))]
[JsonSerializable(typeof(QuestListFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
