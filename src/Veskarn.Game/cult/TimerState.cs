namespace Veskarn.Game.Cult;

/// <summary>Where a countdown stands.</summary>
public enum TimerState
{
    Counting = 0,
    Stopped = 1,
    Completed = 2,
    Inactive = 3,
}
