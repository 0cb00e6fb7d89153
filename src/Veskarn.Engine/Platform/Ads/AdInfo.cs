namespace Veskarn.Engine.Platform.Ads;

/// <summary>What the network tells about one ad: its unit, its format and the network that filled it.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName)
{
    public override string ToString() => $"{Format} ad of unit '{AdUnitId}' from {NetworkName}";
}
