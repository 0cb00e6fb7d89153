namespace Veskarn.Engine.Tests.Storage;

/// <summary>A clock that always answers the same moment, so file names stamped with it are known in advance.</summary>
public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
