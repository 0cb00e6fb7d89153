using System.Text.Json.Serialization;

namespace Veskarn.Game.Player;

/// <summary>
/// The saved form of the player's lists and the title's reward codes: each record one object of its
/// public fields in declaration order under their own names, enumerations as numbers, no indentation.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CaughtMonstersList))]
[JsonSerializable(typeof(HasSeenMonsterList))]
[JsonSerializable(typeof(RodList))]
[JsonSerializable(typeof(ReelList))]
[JsonSerializable(typeof(ChairList))]
[JsonSerializable(typeof(GrimoireList))]
[JsonSerializable(typeof(UsedRewardList))]
[JsonSerializable(typeof(OfferingHistory))]
[JsonSerializable(typeof(RewardCodeList))]
[JsonSerializable(typeof(Veskarn.Game.Summoning.CaughtMonsterData))]
[JsonSerializable(typeof(Veskarn.Game.Fishing.Rod))]
[JsonSerializable(typeof(Veskarn.Game.Fishing.Reel))]
[JsonSerializable(typeof(Veskarn.Game.Fishing.Chair))]
[JsonSerializable(typeof(Veskarn.Game.Summoning.Grimoire))]
[JsonSerializable(typeof(OfferingList))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
public sealed partial class PlayerRecordJsonContext : JsonSerializerContext;
