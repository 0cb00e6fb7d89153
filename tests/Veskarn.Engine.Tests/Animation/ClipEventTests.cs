/*
 * Plays one JSON controller and checks when the events in its clips reach the probe on the same
 * node, with which arguments, and what happens when a handler changes the animator during an
 * advance. The probe notes calls as "frame:function(argument)", so the expected lists fix both the
 * frame and the order. A frame lasts 0.25 s, which puts every event time in the JSON on a frame's
 * end or on the clip's start.
 */
using Veskarn.Engine.Animation;

namespace Veskarn.Engine.Tests.Animation;

public sealed class ClipEventTests
{
    /// <summary>
    /// The events of Swing are listed out of time order on purpose; they must still fire by time.
    /// Return names two functions that the probe does not receive.
    /// </summary>
    private const string Controller = """
        {
          "name": "lure",
          "parameters": [ { "name": "Cast" }, { "name": "Go" } ],
          "clips": [
            { "name": "Swing", "length": 1, "events": [
                { "time": 1, "function": "Count", "int": 3 },
                { "time": 0, "function": "Mark" },
                { "time": 0.5, "function": "Weigh", "float": 0.5 },
                { "time": 0.25, "function": "Relay", "string": "x" },
                { "time": 0.75, "function": "Whole" } ] },
            { "name": "Return", "length": 0.5, "events": [
                { "time": 0, "function": "Relay", "string": "Go" },
                { "time": 0.25, "function": "Unmarked" },
                { "time": 0.25, "function": "OnReturnedToAlter" } ] }
          ],
          "layers": [ {
            "name": "Base", "defaultState": "Idle",
            "states": [
              { "name": "Idle" },
              { "name": "Swinging", "clip": "Swing", "loop": true },
              { "name": "Returning", "clip": "Return" },
              { "name": "Done" }
            ],
            "transitions": [
              { "fromAnyState": true, "trigger": "Cast", "to": "Swinging" },
              { "from": "Swinging", "trigger": "Go", "to": "Returning" },
              { "from": "Returning", "trigger": "Go", "to": "Done" }
            ]
          } ]
        }
        """;

    [Fact]
    public void Events_fire_in_the_frame_the_clip_passes_their_time_with_their_arguments_and_again_each_loop()
    {
        using var f = new AnimatorFixture(AnimatorFixture.Parse(Controller));
        // Uses up frame 1 in Idle, so that Cast is taken in frame 2.
        f.Host.Step();
        f.Animator.SetTrigger("Cast");
        Assert.Empty(f.Probe.Calls);

        // Frame 2 moves the clip from 0 to 0.25 and so fires the events at both ends; frames 3 to
        // 5 reach 0.5, 0.75 and 1. Frame 6 is the first of the next loop and repeats frame 2.
        f.Host.Step(5);

        Assert.Equal(
            ["2:Mark", "2:Relay(x)", "3:Weigh(0.5)", "4:Whole(0.75)", "5:Count(3)", "6:Mark", "6:Relay(x)"],
            f.Probe.Calls);
    }

    [Fact]
    public void A_trigger_set_by_an_event_is_taken_at_the_next_advance_and_unreceived_events_are_reported()
    {
        using var f = new AnimatorFixture(AnimatorFixture.Parse(Controller));
        f.Probe.OnRelay = trigger => f.Animator.SetTrigger(trigger);
        // Enters the state directly, with no need for a trigger or a transition.
        f.Animator.Play("Returning");

        // The event at 0 sets Go while the animator advances; Returning -> Done waits for the next frame.
        f.Host.Step();
        Assert.Equal(("Returning", true), (f.Animator.CurrentStateName(), f.Animator.IsTriggerSet("Go")));
        f.Host.Step();
        Assert.Equal("Done", f.Animator.CurrentStateName());

        // Relay fires once: in the second frame Go is taken and Returning is left.
        Assert.Equal(["1:Relay(Go)"], f.Probe.Calls);
        Assert.Contains(f.Host.LogSink.Entries, e => e.Message.Contains("'OnReturnedToAlter' of clip 'Return' on 'actor' has no receiver", StringComparison.Ordinal));
        Assert.Contains(f.Host.LogSink.Entries, e => e.Message.Contains("'Unmarked' of clip 'Return' on 'actor' has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_that_installs_another_controller_ends_that_advance_of_the_old_one()
    {
        var other = AnimatorFixture.Sample("gate");
        using var f = new AnimatorFixture(AnimatorFixture.Parse(Controller));
        // Runs in the middle of the animator's advance, while events of the old clip are still
        // due.
        f.Probe.OnRelay = _ => f.Animator.Controller = other;
        f.Animator.SetTrigger("Cast");

        // Three frames would have carried the old clip to 0.75, far enough for Weigh and Whole to
        // fire.
        f.Host.Step(3);

        // Relay at 0.25 swapped the controller: Weigh (0.5) and later events of the old clip never came.
        Assert.Equal(["1:Mark", "1:Relay(x)"], f.Probe.Calls);
        Assert.Equal("Closed", f.Animator.CurrentStateName());
    }
}
