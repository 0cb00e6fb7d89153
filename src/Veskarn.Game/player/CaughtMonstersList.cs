using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>Monsters caught and not yet sold or offered: one entry per monster name, with its count.</summary>
public sealed class CaughtMonstersList
{
    public List<CaughtMonsterData> caughtMonsters = [];

    /// <summary>Adds <paramref name="amt"/> of a monster and marks it seen; saves the shared player's caught monsters when <paramref name="update"/>.</summary>
    public void AddMonster(string monsterName, int amt, bool update = true)
    {
        var entry = caughtMonsters.Find(m => m.monsterName == monsterName);
        if (entry is not null)
        {
            entry.amount += amt;
        }
        else
        {
            caughtMonsters.Add(new CaughtMonsterData(monsterName, amt));
        }

        var seen = AuthManager.LocalUserData.hasSeenMonsterList.hasSeenMonsterNames;
        if (!seen.Contains(monsterName))
        {
            seen.Add(monsterName);
        }

        if (update)
        {
            AuthManager.LocalUserData.UpdateCaughtMonstersData();
        }
    }

    /// <summary>Takes <paramref name="amt"/> away, dropping the entry at zero or below; saves in every case.</summary>
    public void RemoveMonster(string monsterName, int amt)
    {
        var entry = caughtMonsters.Find(m => m.monsterName == monsterName);
        if (entry is not null)
        {
            entry.amount -= amt;
            if (entry.amount <= 0)
            {
                caughtMonsters.Remove(entry);
            }
        }

        AuthManager.LocalUserData.UpdateCaughtMonstersData();
    }

    public int GetNumber(string monsterName) => caughtMonsters.Find(m => m.monsterName == monsterName)?.amount ?? 0;
}
