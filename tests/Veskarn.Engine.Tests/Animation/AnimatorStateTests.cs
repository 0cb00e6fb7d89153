/*
 * Steps an animator through whole frames of a quarter second and compares its state, clips,
 * triggers and the sprite's alpha after known numbers of frames. Setting a trigger only stores it;
 * the state changes when Host.Step advances the animator, so the tests set, step and then assert,
 * and the order of those calls matters. The controllers come from the sample files
 * "screen_show_exit" and "gate" or from JSON in the test. Frame counts follow from clip lengths: a
 * clip of 1 s ends in its fourth frame.
 */
using Veskarn.Engine.Animation;

namespace Veskarn.Engine.Tests.Animation;

public sealed class AnimatorStateTests
{
    [Fact]
    public void A_trigger_is_taken_when_the_animator_advances_and_states_run_on_at_the_end_of_their_clips()
    {
        using var f = new AnimatorFixture(AnimatorFixture.Sample("screen_show_exit"));
        // A frame without a trigger, to show that the default state stays put.
        f.Host.Step();
        Assert.Equal("Hidden", f.Animator.CurrentStateName());
        Assert.Equal(0f, f.Alpha);

        f.Animator.SetTrigger("Show");
        Assert.Equal("Hidden", f.Animator.CurrentStateName());
        Assert.True(f.Animator.IsTriggerSet("Show"));

        // One frame both takes the trigger and advances the new clip, so alpha is already 0.25 and
        // not 0.
        f.Host.Step();
        Assert.Equal("Showing", f.Animator.CurrentStateName());
        Assert.False(f.Animator.IsTriggerSet("Show"));
        Assert.Equal([new AnimationClipInfo("Screen_Show", 1f)], f.Animator.CurrentClips(0));
        Assert.Equal(0.25f, f.Alpha);

        f.Host.Step(2);
        Assert.Equal(("Showing", 0.75f), (f.Animator.CurrentStateName(), f.Alpha));

        // The clip's end (1 s) is reached in the fourth frame: the state runs on to "Shown" in that frame.
        f.Host.Step();
        Assert.Equal("Shown", f.Animator.CurrentStateName());
        Assert.Equal(1f, f.Alpha);
        // Compared to five decimals, since the scale is a computed value and need not be exactly
        // 1.
        Assert.Equal(1f, f.Node.Transform.LocalScale.X, 5);

        // Exit comes from any state; Exiting runs back into Hidden by itself.
        f.Animator.SetTrigger("Exit");
        // Two frames are 0.5 s into the exit, so alpha has fallen from 1 to 0.5.
        f.Host.Step(2);
        Assert.Equal(("Exiting", 0.5f), (f.Animator.CurrentStateName(), f.Alpha));
        f.Host.Step(2);
        Assert.Equal("Hidden", f.Animator.CurrentStateName());
        Assert.Equal(0f, f.Alpha);
    }

    [Fact]
    public void A_trigger_no_transition_can_take_waits_until_one_can_or_it_is_reset()
    {
        using var f = new AnimatorFixture(AnimatorFixture.Sample("gate"));
        // Closed has no way out on Close, so three frames neither use the trigger up nor drop it.
        f.Animator.SetTrigger("Close");
        f.Host.Step(3);
        Assert.Equal("Closed", f.Animator.CurrentStateName());
        Assert.True(f.Animator.IsTriggerSet("Close"));

        // Opened, the waiting Close is taken at once after the opening ends.
        f.Animator.SetTrigger("Open");
        f.Host.Step(3);
        Assert.Equal("Open", f.Animator.CurrentStateName());
        // Close has been set since the start, but it is taken one frame after Open is reached, not
        // in the frame that ends the opening.
        f.Host.Step();
        Assert.Equal("Closing", f.Animator.CurrentStateName());

        f.Animator.SetTrigger("Open");
        // No frame runs between the set and the reset, so no advance sees Open. The eight frames
        // (2 s) give the closing time to finish and would show a reopening.
        f.Animator.ResetTrigger("Open");
        f.Host.Step(8);
        Assert.Equal("Closed", f.Animator.CurrentStateName());
    }

    [Fact]
    public void Unknown_triggers_are_refused_with_a_warning_and_an_animator_without_a_controller_answers_empty()
    {
        using var f = new AnimatorFixture(null);
        Assert.Equal(string.Empty, f.Animator.CurrentStateName());
        Assert.Empty(f.Animator.CurrentClips());
        Assert.Empty(f.Animator.Parameters);
        f.Animator.SetTrigger("Show");
        // A frame without a controller has to pass without an exception.
        f.Host.Step();

        f.Animator.Controller = AnimatorFixture.Sample("screen_show_exit");
        f.Animator.SetTrigger("Nope");
        Assert.False(f.Animator.IsTriggerSet("Nope"));
        Assert.Contains(f.Host.LogSink.Entries, e => e.Message.Contains("no Trigger parameter 'Nope'", StringComparison.Ordinal));
        // This controller has a single layer, so index 0 is the last valid one.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.CurrentClips(1));
    }

    [Fact]
    public void Installing_the_same_controller_changes_nothing_and_another_one_starts_at_its_default_state()
    {
        var screen = AnimatorFixture.Sample("screen_show_exit");
        using var f = new AnimatorFixture(screen);
        f.Animator.SetTrigger("Show");
        f.Host.Step(2);
        // Left pending on purpose: whether Exit is still set tells a kept controller from a
        // restarted one.
        f.Animator.SetTrigger("Exit");

        f.Animator.Controller = screen;
        Assert.Equal(("Showing", 0.5f), (f.Animator.CurrentStateName(), f.Animator.CurrentStateTime()));
        Assert.True(f.Animator.IsTriggerSet("Exit"));

        // The same file loaded again is another controller: it starts over.
        f.Animator.Controller = AnimatorFixture.Sample("screen_show_exit");
        Assert.Equal(("Hidden", 0f), (f.Animator.CurrentStateName(), f.Animator.CurrentStateTime()));
        Assert.False(f.Animator.IsTriggerSet("Exit"));

        f.Animator.Controller = AnimatorFixture.Sample("gate");
        Assert.Equal("Closed", f.Animator.CurrentStateName());
        // Parameters are listed in the order in which the controller declares them.
        Assert.Equal(["Open", "Close"], f.Animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void An_override_replaces_named_clips_and_leaves_the_base_untouched()
    {
        var room = AnimatorFixture.Parse("""
            {
              "name": "room",
              "parameters": [ { "name": "mkillTrig" } ],
              "layers": [ {
                "name": "Base", "defaultState": "BL_Idle",
                "states": [
                  { "name": "BL_Idle", "clip": "Idle", "length": 1, "loop": true },
                  { "name": "Kill", "clip": "Kill01_Bloodletting", "length": 1, "next": "BL_Idle" }
                ],
                "transitions": [ { "from": "BL_Idle", "trigger": "mkillTrig", "to": "Kill" } ]
              } ]
            }
            """);
        var chosen = new AnimationClip("Kill03_Chainsaw", 2f, events: [new ClipEvent(2f, "Relay", "BLkillTrig")]);
        // The key is the name of the clip to replace, not of the state "Kill" that plays it.
        var withChoice = new ControllerOverride(room) { ["Kill01_Bloodletting"] = chosen };

        using var f = new AnimatorFixture(withChoice);
        f.Animator.SetTrigger("mkillTrig");
        f.Host.Step();
        Assert.Equal([new AnimationClipInfo("Kill03_Chainsaw", 2f)], f.Animator.CurrentClips());

        // The replacement's own length (2 s, eight frames) decides when the state ends, and its events fire.
        f.Host.Step(6);
        Assert.Equal("Kill", f.Animator.CurrentStateName());
        f.Host.Step();
        Assert.Equal("BL_Idle", f.Animator.CurrentStateName());
        // The number before the colon is the frame. An event placed exactly at the clip's end
        // fires in the frame that ends the state.
        Assert.Equal(["8:Relay(BLkillTrig)"], f.Probe.Calls);

        Assert.Equal(1f, room.Clips["Kill01_Bloodletting"].Length);
        // The base is a different controller from the override, so it starts at its default state,
        // from which the trigger can be taken again.
        f.Animator.Controller = room;
        f.Animator.SetTrigger("mkillTrig");
        f.Host.Step();
        Assert.Equal([new AnimationClipInfo("Kill01_Bloodletting", 1f)], f.Animator.CurrentClips());
    }
}
