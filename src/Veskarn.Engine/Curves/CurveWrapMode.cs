namespace Veskarn.Engine.Curves;

/// <summary>What a curve answers for a time before its first key or after its last one.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The keyed span repeats.</summary>
    Loop,

    /// <summary>The keyed span runs forwards, then backwards, and so on.</summary>
    PingPong,
}
