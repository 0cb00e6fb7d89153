namespace Veskarn.Engine.Curves;

/// <summary>
/// A keyframed float curve: cubic Hermite segments between keys, shaped by each key's tangents, and a
/// wrap mode for each side of the keyed span. Keys are kept sorted by time; an empty curve is 0.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<Keyframe> keys = [];

    public FloatCurve()
    {
    }

    public FloatCurve(IEnumerable<Keyframe> keyframes)
    {
        foreach (var key in keyframes)
        {
            AddKey(key);
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Behaviour before the first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Behaviour after the last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public float FirstTime => keys.Count == 0 ? 0f : keys[0].Time;

    public float LastTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>A curve through the points with straight segments between them.</summary>
    public static FloatCurve Linear(params (float Time, float Value)[] points)
    {
        var curve = new FloatCurve();
        for (var i = 0; i < points.Length; i++)
        {
            var outSlope = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            curve.AddKey(new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope));
        }

        return curve;
    }

    /// <summary>Inserts a key in time order; a key at the time of an existing one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            throw new ArgumentException($"A key needs a finite time and value, not ({key.Time}, {key.Value}).", nameof(key));
        }

        var index = keys.FindIndex(k => k.Time >= key.Time);
        if (index < 0)
        {
            keys.Add(key);
        }
        else if (keys[index].Time == key.Time)
        {
            keys[index] = key;
        }
        else
        {
            keys.Insert(index, key);
        }
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (keys.Count == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        var first = FirstTime;
        var last = LastTime;
        if (time < first)
        {
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, last, PostWrapMode);
        }

        return Interpolate(time);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        var span = last - first;
        if (mode == CurveWrapMode.Clamp || span <= 0f || float.IsInfinity(time))
        {
            return Math.Clamp(time, first, last);
        }

        var offset = time - first;
        if (mode == CurveWrapMode.Loop)
        {
            return first + Repeat(offset, span);
        }

        // Ping-pong: a period of two spans, the second half mirrored.
        var phase = Repeat(offset, 2f * span);
        return first + (phase <= span ? phase : (2f * span) - phase);
    }

    private static float Repeat(float value, float length)
    {
        var result = value - (MathF.Floor(value / length) * length);
        return Math.Clamp(result, 0f, length);
    }

    private float Interpolate(float time)
    {
        // Binary search for the segment [keys[lo], keys[lo + 1]] that holds the time.
        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        if (time >= b.Time)
        {
            return b.Value;
        }

        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
