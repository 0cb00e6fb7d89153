namespace Veskarn.Engine.Platform.Ads;

/// <summary>Why a network call failed: a code of the network and a readable message.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
