namespace Veskarn.Game.Cult;

/// <summary>The two kinds of kill the blood-letting room plays: one vial, or every vial.</summary>
public enum KillType
{
    BASIC = 0,
    MEGA = 1,
}
