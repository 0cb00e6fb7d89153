namespace Veskarn.Game.Scenes;

/// <summary>One authored pack: what it grants of each currency, an earlier amount to compare with, and its price.</summary>
internal sealed record StorePack(string Id, string NameKey, string Picture, float Price, int Gold = 0, int Essence = 0, int Blood = 0, int OldCount = 0);
