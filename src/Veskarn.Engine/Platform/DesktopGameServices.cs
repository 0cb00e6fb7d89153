namespace Veskarn.Engine.Platform;

/// <summary>The desktop has no platform game service: nobody is signed in through it.</summary>
public sealed class DesktopGameServices : IGameServices
{
    public bool IsLocalUserAuthenticated => false;

    public string? LocalUserId => null;
}
