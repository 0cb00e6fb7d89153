/*
 * Checks the value a keyed curve gives between its keys, outside them and when keys are added. The
 * wrap tests share one straight ramp, built anew for each case, whose first key is not at time
 * zero, so that a wrap measured from zero and not from the first key gives wrong values. The other
 * tests build curves with tangents and compare them with values worked out by hand.
 */
using Veskarn.Engine.Curves;

namespace Veskarn.Engine.Tests.Curves;

public sealed class FloatCurveTests
{
    // Up from 0 to 1 over two seconds, straight.
    private static FloatCurve Ramp(CurveWrapMode before, CurveWrapMode after)
    {
        var curve = FloatCurve.Linear((1f, 0f), (3f, 1f));
        curve.PreWrapMode = before;
        curve.PostWrapMode = after;
        return curve;
    }

    /// <summary>
    /// The ramp is worth (time - 1) / 2 and spans two seconds. Looping moves time 0 to 2, giving
    /// 0.5. Ping-pong mirrors 0.5 around the first key to 1.5, giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 0f, 0f)]
    [InlineData(CurveWrapMode.Clamp, -10f, 0f)]
    [InlineData(CurveWrapMode.Loop, 0f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, -2f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 0.5f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -1f, 1f)]
    [InlineData(CurveWrapMode.PingPong, -2f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, -3f, 0f)]
    public void Before_the_first_key_the_pre_wrap_mode_decides(CurveWrapMode mode, float time, float expected)
    {
        Assert.Equal(expected, Ramp(mode, CurveWrapMode.Clamp).Evaluate(time), 4);
    }

    /// <summary>
    /// Looping takes 5.5 back by two spans to 1.5, giving 0.25, and 5 lands on the first key,
    /// giving 0. Ping-pong runs backwards from 3 to 5 and forwards again to 7, where it is 1.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 9f, 1f)]
    [InlineData(CurveWrapMode.Loop, 4f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, 5f, 0f)]
    [InlineData(CurveWrapMode.Loop, 5.5f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 4f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 5f, 0f)]
    [InlineData(CurveWrapMode.PingPong, 6f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 7f, 1f)]
    public void After_the_last_key_the_post_wrap_mode_decides(CurveWrapMode mode, float time, float expected)
    {
        Assert.Equal(expected, Ramp(CurveWrapMode.Clamp, mode).Evaluate(time), 4);
    }

    [Fact]
    public void Hermite_segments_pass_through_keys_and_follow_their_tangents()
    {
        // Flat tangents give the smooth-step shape; a steep out-tangent overshoots early.
        var flat = new FloatCurve([new Keyframe(0f, 0f), new Keyframe(1f, 1f)]);
        // The fourth argument is the out-tangent. At 0.25 the flat shape gives 3t² - 2t³ =
        // 0.15625, and a slope of 4 adds 4(t³ - 2t² + t) = 0.5625, making 0.71875.
        var steep = new FloatCurve([new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f)]);

        Assert.Equal(0f, flat.Evaluate(0f));
        Assert.Equal(1f, flat.Evaluate(1f));
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, flat.Evaluate(0.25f), 5);
        Assert.Equal(0.71875f, steep.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Infinite_tangents_hold_a_value_until_the_next_key()
    {
        var stepped = new FloatCurve([new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)]);

        // The value does not move at all before the next key, and jumps exactly on it.
        Assert.Equal(2f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        var curve = new FloatCurve();
        curve.AddKey(new Keyframe(2f, 20f));
        curve.AddKey(new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(1f, 10f));
        curve.AddKey(new Keyframe(1f, 11f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(11f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.LastTime);
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new FloatCurve().Evaluate(3f));
        // NaN cannot be ordered among the other times, so such a key is refused.
        Assert.Throws<ArgumentException>(() => curve.AddKey(new Keyframe(float.NaN, 0f)));
    }

    [Fact]
    public void A_ping_pong_clock_run_back_and_forth_over_the_curve_never_leaves_its_range()
    {
        // The minigame's use: a destination in 0..1 read for a long time before the first key.
        var curve = new FloatCurve([new Keyframe(0f, 0.2f), new Keyframe(1.5f, 0.9f), new Keyframe(3f, 0.1f)])
        {
            PreWrapMode = CurveWrapMode.PingPong,
        };

        // The keys have flat tangents, so each segment stays between its two key values, and the
        // whole curve between 0.1 and 0.9. The margin covers rounding.
        for (var t = -30f; t < 0f; t += 0.037f)
        {
            var value = curve.Evaluate(t);
            Assert.InRange(value, 0.1f - 1e-4f, 0.9f + 1e-4f);
        }

        // Mirrored at the first key, and repeating every two spans.
        Assert.Equal(curve.Evaluate(1f), curve.Evaluate(-1f), 5);
        Assert.Equal(curve.Evaluate(2.5f), curve.Evaluate(-2.5f), 5);
        // The span is 3, so -3.5 mirrors to 3.5, which folds back at the last key to 2.5.
        Assert.Equal(curve.Evaluate(2.5f), curve.Evaluate(-3.5f), 5);
    }
}
