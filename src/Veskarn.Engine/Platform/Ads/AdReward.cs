namespace Veskarn.Engine.Platform.Ads;

/// <summary>The reward a rewarded ad names; the game decides what it pays.</summary>
public sealed record AdReward(string Name, int Amount);
