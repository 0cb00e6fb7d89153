namespace Veskarn.Game.Summoning;

/// <summary>
/// A monster name with an amount: an entry of the caught list, of a monster's offering recipe and of an
/// offering slot. Field names and order are those of the saved record.
/// </summary>
public sealed class CaughtMonsterData
{
    /// <summary>The monster's catalogue name.</summary>
    public string monsterName = string.Empty;

    public int amount = 1;

    /// <summary>List-view fold flag; only views set it.</summary>
    public bool expanded;

    /// <summary>One unnamed monster (the record serializer uses this form too).</summary>
    public CaughtMonsterData()
    {
    }

    public CaughtMonsterData(string monsterName, int amount)
    {
        this.monsterName = monsterName;
        this.amount = amount;
    }
}
