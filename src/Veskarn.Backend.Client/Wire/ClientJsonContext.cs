using System.Text.Json.Serialization;

namespace Veskarn.Backend.Client.Wire;

/// <summary>Source-generated JSON of the client's bodies and answers (camelCase on the wire).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ErrorBody))]
[JsonSerializable(typeof(PasswordLoginBody))]
[JsonSerializable(typeof(RegisterBody))]
[JsonSerializable(typeof(PlatformLoginBody))]
[JsonSerializable(typeof(LoginAnswer))]
[JsonSerializable(typeof(RecoveryEmailBody))]
[JsonSerializable(typeof(ResetPasswordBody))]
[JsonSerializable(typeof(DisplayNameBody))]
[JsonSerializable(typeof(DataBody))]
[JsonSerializable(typeof(KeysBody))]
[JsonSerializable(typeof(StatisticsBody))]
[JsonSerializable(typeof(LeaderboardBody))]
[JsonSerializable(typeof(LeaderboardAnswer))]
internal sealed partial class ClientJsonContext : JsonSerializerContext;
