/*
 * Checks the damped follower that moves a value towards a target frame by frame. The caller keeps
 * the velocity and passes it by reference, so each loop must hand the same variable back in to
 * continue the motion.
 */
using Veskarn.Engine.Curves;

namespace Veskarn.Engine.Tests.Curves;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(0f, 1f, 0.1f, 1f / 60f)]
    [InlineData(0f, 1f, 0.5f, 1f / 60f)]
    [InlineData(1f, -3f, 0.3f, 1f / 30f)]
    [InlineData(0.5f, 0.5f, 0.2f, 1f / 60f)]
    public void Smooth_damp_settles_on_a_still_target_without_passing_it(float start, float target, float smoothTime, float dt)
    {
        var value = start;
        var velocity = 0f;
        // Turns the overshoot check the right way round for falling targets. For the row that
        // starts on its target it is 0, and the checks after the loop decide.
        var direction = MathF.Sign(target - start);
        // Runs for about ten smoothing times, such as 90 frames for 0.3 s at 30 frames a second.
        for (var frame = 0; frame < (int)(smoothTime * 10f / dt); frame++)
        {
            value = Smoothing.SmoothDamp(value, target, ref velocity, smoothTime, dt);
            Assert.True(direction * (target - value) >= -1e-6f, $"passed the target at frame {frame}: {value}");
        }

        Assert.Equal(target, value, 3);
        Assert.Equal(0f, velocity, 2);
    }

    [Fact]
    public void Smooth_damp_reaches_most_of_the_way_in_about_its_smoothing_time_and_respects_the_speed_limit()
    {
        var value = 0f;
        var velocity = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            value = Smoothing.SmoothDamp(value, 1f, ref velocity, 0.25f, 1f / 60f);
        }

        // After four smoothing times a critically damped spring has covered all but (1 + 8) e^-8 of the way.
        Assert.InRange(value, 0.99f, 1f);

        var limited = 0f;
        var limitedVelocity = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = limited;
            limited = Smoothing.SmoothDamp(limited, 100f, ref limitedVelocity, 0.1f, 2f, 1f / 60f);
            Assert.True(limited - before <= (2f / 60f) + 1e-4f, $"moved faster than the limit at frame {frame}");
        }

        // One second at a limit of 2 units a second can cover at most 2. The lower bound leaves
        // room for speeding up.
        Assert.InRange(limited, 1.5f, 2f);
    }

    [Fact]
    public void A_zero_frame_changes_nothing()
    {
        var velocity = 0.7f;
        Assert.Equal(0.3f, Smoothing.SmoothDamp(0.3f, 1f, ref velocity, 0.2f, 0f));
        Assert.Equal(0.7f, velocity);
    }
}
