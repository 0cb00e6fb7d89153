using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned chairs: one entry per chair name; chairs carry no count.</summary>
public sealed class ChairList
{
    public List<Chair> chairs = [];

    public bool ContainsChair(Chair chair) => chair is not null && chairs.Exists(c => c.name == chair.name);

    /// <summary>Adds the catalogue chair when not owned (<paramref name="amt"/> is unused); saves the chairs in every case.</summary>
    public void AddChair(string chairName, int amt)
    {
        _ = amt;
        if (!chairs.Exists(c => c.name == chairName))
        {
            if (CatalogueLookup.Chair(chairName) is { } chair)
            {
                chairs.Add(chair);
            }
            else
            {
                AuthManager.Log?.Error("No chair named " + chairName + " in the chair catalogue; nothing added.");
            }
        }

        AuthManager.LocalUserData.UpdateChairData();
    }
}
