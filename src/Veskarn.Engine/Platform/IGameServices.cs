namespace Veskarn.Engine.Platform;

/// <summary>The platform's game service (the signed-in local player of a console or store platform).</summary>
public interface IGameServices
{
    bool IsLocalUserAuthenticated { get; }

    /// <summary>The platform's id of the local user, or null when there is none.</summary>
    string? LocalUserId { get; }
}
