namespace Veskarn.Game.Summoning;

/// <summary>One step of a monster's minigame script: a symbol spawned after a random wait between the two bounds.</summary>
public sealed class SymbolTypeAndWait
{
    public SymbolTypes type;

    /// <summary>Seconds.</summary>
    public float minWaitTimeToSpawn = 2f;

    /// <summary>Seconds.</summary>
    public float maxWaitTimeToSpawn = 4f;
}
