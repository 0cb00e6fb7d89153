namespace Veskarn.Game.Cult;

/// <summary>One follower on sale in the HR room: its number (1-based, in list order) and its price in coins.</summary>
public sealed class FollowerData
{
    public int id;

    public int price = 5000;
}
