namespace Veskarn.Backend.Contracts;

/// <summary>Body of POST /accounts/login/custom-id and /accounts/login/device-id: the id and the install's secret.</summary>
public sealed record PlatformLoginBody(string? Id, string? Secret, bool CreateAccount);
