using System.Text.Json.Serialization;

namespace Veskarn.Backend.Contracts;

/// <summary>Source-generated JSON of every body and answer; member names are camelCase on the wire.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(PasswordLoginBody))]
[JsonSerializable(typeof(RegisterBody))]
[JsonSerializable(typeof(PlatformLoginBody))]
[JsonSerializable(typeof(LoginResponse))]
[JsonSerializable(typeof(RecoveryEmailBody))]
[JsonSerializable(typeof(ResetPasswordBody))]
[JsonSerializable(typeof(StatusResponse))]
[JsonSerializable(typeof(DisplayNameBody))]
[JsonSerializable(typeof(RecordResponse))]
[JsonSerializable(typeof(RecordUpdateBody))]
[JsonSerializable(typeof(RecordUpdateResponse))]
[JsonSerializable(typeof(TitleDataBody))]
[JsonSerializable(typeof(TitleDataResponse))]
[JsonSerializable(typeof(StatisticsBody))]
[JsonSerializable(typeof(LeaderboardBody))]
[JsonSerializable(typeof(LeaderboardResponse))]
public sealed partial class BackendJsonContext : JsonSerializerContext;
