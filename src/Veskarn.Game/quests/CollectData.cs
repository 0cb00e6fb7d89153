namespace Veskarn.Game.Quests;

/// <summary>Authoring record of a quest: a kind of thing and an amount.</summary>
public sealed class CollectData
{
    public string type = string.Empty;

    public int amount;
}
