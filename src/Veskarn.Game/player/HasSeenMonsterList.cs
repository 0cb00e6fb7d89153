namespace Veskarn.Game.Player;

/// <summary>The names of every monster ever caught: the bestiary's set of seen monsters.</summary>
public sealed class HasSeenMonsterList
{
    public List<string> hasSeenMonsterNames = [];
}
