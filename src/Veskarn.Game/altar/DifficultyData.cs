namespace Veskarn.Game.AltarRoom;

/// <summary>One tuning of the minigame: how fast progress drains off the fish and how the hook rises and sinks.</summary>
public sealed class DifficultyData
{
    public string difficultyName = string.Empty;

    /// <summary>Progress lost per second while the hook is off the fish.</summary>
    public float progressDegredation;

    /// <summary>Hook velocity lost per second at all times.</summary>
    public float gravityPower;

    /// <summary>Hook velocity gained per second while pressing.</summary>
    public float hookPullPower;

    public DifficultyData()
    {
    }

    public DifficultyData(string difficultyName, float progressDegredation, float gravityPower, float hookPullPower)
    {
        this.difficultyName = difficultyName;
        this.progressDegredation = progressDegredation;
        this.gravityPower = gravityPower;
        this.hookPullPower = hookPullPower;
    }
}
