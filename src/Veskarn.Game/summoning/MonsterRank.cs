namespace Veskarn.Game.Summoning;

/// <summary>A monster's rank. The names are data: a quest target of "Lesser", "Greater" or "God" counts every monster of that rank.</summary>
public enum MonsterRank
{
    Lesser = 0,
    Greater = 1,
    God = 2,
}
