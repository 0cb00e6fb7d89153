using System.Text.Json.Serialization;
using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>
/// The record form of saved copies: one object per record with its public fields, in declaration order,
/// under their own names; enumerations as numbers; no indentation. Scene references are written as null.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Grimoire))]
[JsonSerializable(typeof(List<Grimoire>))]
[JsonSerializable(typeof(Rod))]
[JsonSerializable(typeof(Reel))]
[JsonSerializable(typeof(Chair))]
[JsonSerializable(typeof(CaughtMonsterData))]
[JsonSerializable(typeof(MonsterOffering))]
public sealed partial class SavedRecordJsonContext : JsonSerializerContext;
