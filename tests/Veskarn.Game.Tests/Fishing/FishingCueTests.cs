/*
 * Plays the altar room from the lesson to the end of a run and checks what the player is shown at
 * each point. The tests use WholeSummoningStage to reach a point (lesson, cast, bite, fight), then
 * read the room panel's components after at least one more frame, so that they have caught up with
 * the fishing. The last test plays no run: it switches languages and measures the texts, with
 * Lines working out how a text wraps. TapAltar and DialogScreensText serve single tests.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// What the altar room tells a player about fishing, in the real game: the lesson before the first cast, the
/// shaft's instruction while the line waits, the bite's cue with its second running out, the strike by the space
/// bar, the view's return to its framing after a run, and the altar's notice when it cannot answer a tap.
/// </summary>
public sealed class FishingCueTests
{
    [Fact]
    public void The_first_cast_waits_for_the_anglers_lesson_and_the_next_goes_straight_out()
    {
        // Two vials, because the test casts twice: the first cast takes the count from 2 to 1.
        using var stage = WholeSummoningStage.InAltarRoom(vials: 2);
        stage.ToLesson();

        // Read as long as it takes: no vial is spent and no fish can come while the lesson is open.
        stage.Host.StepSeconds(20f);
        Assert.IsType<FishingLessonUIScreen>(stage.Manager.GetCurrentScreen());
        Assert.False(stage.Fishing.IsFishing);
        Assert.Equal(2, stage.Player.bloodVials);
        Assert.All(DialogScreensText(stage), text => Assert.False(string.IsNullOrWhiteSpace(text)));

        stage.TapUnder<FishingLessonUIScreen>(FishingLessonUIScreen.CastButtonName);
        stage.Host.RunUntil(() => stage.Fishing.IsFishing, 600, "the cast");
        Assert.Equal(1, stage.Player.bloodVials);

        stage.UntilBite();
        // The first run is played to its end, since the second cast has to start from the altar
        // room again.
        stage.Strike();
        stage.Game.Win();
        stage.UntilCaptureShown();
        stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        stage.PrepareAndCast();
        // The stack is checked once the second cast has been made, so the lesson must not be open
        // anywhere in it, not only on top.
        Assert.DoesNotContain(nameof(FishingLessonUIScreen), stage.Stack);
    }

    [Fact]
    public void The_shaft_says_what_to_do_until_the_bite_whose_cue_shows_its_second_running_out()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.PrepareAndCast();
        var instruction = stage.Room.panel!.GetComponent<ShaftInstruction>()!;
        var cue = stage.Room.panel!.GetComponent<BiteCue>()!;
        stage.Host.Step();
        Assert.Equal(LocalizationKeys.ShaftWait, instruction.Shown);
        Assert.False(cue.cue!.ActiveSelf);

        // Up to 2400 frames, because the flock chooses when to send a fish. Until then there may
        // be none, hence the null checks.
        stage.Host.RunUntil(() => stage.Fishing.randomFishHeadingToLure?.stateMachine?.curState is FishToLureState, 60 * 40, "a fish sent to the lure");
        stage.Host.Step();
        Assert.Equal(LocalizationKeys.ShaftComing, instruction.Shown);

        stage.UntilBite();
        stage.Host.Step();
        // The instruction gives way to the cue: while the bite lasts nothing is shown in its
        // place.
        Assert.Null(instruction.Shown);
        Assert.True(cue.cue.ActiveInHierarchy);
        Assert.True(cue.flash!.Enabled);
        // Taken as the starting point instead of assuming a full bar, since some of the second has
        // already passed.
        var full = cue.timeLeft!.FillAmount;
        stage.Host.StepSeconds(0.5f);
        // Half a second takes about half of the bar, so a full bar stands for one second. From
        // 0.98 it must fall to between 0.43 and 0.53.
        Assert.InRange(cue.timeLeft.FillAmount, full - 0.55f, full - 0.45f);

        // The cue is drawn over the lure, in the view.
        var drawn = DrawListBuilder.Build(stage.Host.World).Ui.Single(c => c.Kind == DrawKind.Text && c.Text == Veskarn.Game.Localization.Localization.Localize(LocalizationKeys.BiteStrike));
        // Single above requires the strike word to be drawn exactly once, and its centre must lie
        // within the canvas.
        Assert.InRange(drawn.Center.X, 0f, Canvas.Width);
        Assert.InRange(drawn.Center.Y, 0f, Canvas.Height);

        // Nobody strikes here, so the bite runs out and the fish flees; cue and flash must both go
        // off.
        stage.Host.RunUntil(() => stage.Fishing.randomFishHeadingToLure?.stateMachine?.curState is FishRunAwayState, 120, "the missed bite");
        stage.Host.Step();
        Assert.False(cue.cue.ActiveSelf);
        Assert.False(cue.flash.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_or_the_pads_A_held_strikes_the_bite_and_goes_on_lifting_the_hook_in_the_fight(bool pad)
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.PrepareAndCast();
        stage.UntilBite();

        // Only the press is sent, with no release, so the key or button is still down when the
        // fight screen opens.
        stage.Host.Input.At(0, s =>
        {
            if (pad)
            {
                s.Gamepad.PressButton(GamepadButton.A);
            }
            else
            {
                s.PressKey(Key.Space);
            }
        });
        stage.UntilCurrent<FishGameUIScreen>();
        stage.Host.Step(5);
        // No new press was made in the fight, so the hook lifts only if the striking press is
        // carried over.
        Assert.True(stage.Game.isPointerDown, "the press that struck does not lift the hook");

        stage.Host.Input.At(0, s =>
        {
            if (pad)
            {
                s.Gamepad.ReleaseButton(GamepadButton.A);
            }
            else
            {
                s.ReleaseKey(Key.Space);
            }
        });
        stage.Host.Step();
        // One frame after the release the lift must have ended, so the held state does not stick.
        Assert.False(stage.Game.isPointerDown);
    }

    /// <summary>
    /// Both ways out of a run are tried, because they leave through different screens: the capture,
    /// or the refused bribe and the possession.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_run_the_view_returns_to_its_framing_before_the_cast(bool caught)
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        var camera = Camera.FindMain(stage.Host.World)!;
        var drag = camera.GetComponent<ViewDrag>()!;

        // The view as the room comes back from the summoning's steps, just before the lure goes down.
        stage.ToOfferings();
        stage.TapNamed(OfferingScreens.NextButtonName);
        stage.UntilCurrent<Veskarn.Game.Summoning.UISummonScreen>();
        stage.TapUnder<Veskarn.Game.Summoning.UISummonScreen>(SummonRodReelScreen.StartButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        // Taken after the summoning's steps and before the cast, as this is the framing to return
        // to. Depth is left out; only the centre and zoom are compared.
        var before = (Centre: new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), Zoom: camera.OrthographicSize);
        stage.Host.RunUntil(() => stage.Fishing.IsFishing, 600, "the cast");

        // Waiting for the bite, the player zooms out to look around the shaft; the view follows the lure down.
        stage.Host.StepSeconds(1f);
        // Changes the zoom on purpose, so the view has something to undo besides following the
        // lure.
        drag.orthoGraphicSize = 6.5f;
        stage.UntilBite();
        stage.Strike();
        if (caught)
        {
            stage.Game.Win();
            stage.UntilCaptureShown();
            stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        }
        else
        {
            stage.LoseFight();
            stage.UntilCurrent<FishBribeUIScreen>();
            stage.TapUnder<FishBribeUIScreen>(FishingScreens.SufferButtonName);
            stage.UntilCurrent<PossessionUIScreen>();
        }

        stage.Host.RunUntil(() => stage.Fishing.BackAtAlar, 900, "the lure home");
        // The lure being home does not mean the view has settled, so it gets two more seconds
        // before it is compared.
        stage.Host.StepSeconds(2f);
        Assert.Equal(before.Zoom, camera.OrthographicSize, 3);
        Assert.Equal(before.Centre.X, camera.Transform.Position.X, 2);
        Assert.Equal(before.Centre.Y, camera.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_tap_on_the_possessed_altar_says_why_and_how_long_is_left()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.Room.StartPossession();
        // The notice must then read 00:40 to 00:49, which fits a possession of roughly a minute.
        // Changing its length can break the "00:4" check below.
        stage.Host.StepSeconds(18f);
        Assert.False(stage.Room.IsAltarUsable);

        TapAltar(stage);
        var notice = stage.Room.notice!;
        Assert.True(notice.IsShown);
        // The tap was answered by the notice alone: the room is still the current screen and no
        // summoning has opened.
        Assert.IsType<AlterRoomUIScreen>(stage.Manager.GetCurrentScreen());
        var text = notice.text!.Text.Replace("\n", " ", StringComparison.Ordinal);
        // An English word, so this test depends on the game running in English.
        Assert.Contains("possessed", text, StringComparison.Ordinal);
        Assert.Contains("00:4", text, StringComparison.Ordinal);

        // The notice goes after a few seconds; a free altar opens the summoning again.
        stage.Host.StepSeconds(notice.showSeconds + 0.1f);
        // The possession still has time left here, so the notice has gone by its own timer and not
        // because the altar was freed.
        Assert.False(notice.frame!.ActiveSelf);
        stage.Room.EndPossession();
        stage.Host.Step();
        TapAltar(stage);
        stage.UntilCurrent<Veskarn.Game.Summoning.UISummonGrimoireScreen>();
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_lesson_the_cue_the_instruction_and_the_notices_fit_their_places_in_every_language()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.ToLesson();
        var layout = Display.Of(stage.Host.World).Text;
        // The lesson's labels are measured with the text they really show, so the screen must be
        // open before the languages are switched.
        var lesson = stage.Screen<FishingLessonUIScreen>().panel!.SelfAndDescendants()
            .Where(n => n.Name.StartsWith("StepLine", StringComparison.Ordinal) || n.Name == "Title").Select(n => n.GetComponent<Label>()!).ToList();
        var room = stage.Room.panel!;
        // These texts appear at different moments of a run, so they are localized by key and
        // measured against their label's box without being shown.
        var placed = new (string Node, string Label, string[] Keys)[]
        {
            (FishingCues.BiteCueName, "Word", [LocalizationKeys.BiteStrike]),
            (FishingCues.BiteCueName, "Hold", [LocalizationKeys.BiteHold]),
            (FishingCues.ShaftInstructionName, "Text", [LocalizationKeys.ShaftWait, LocalizationKeys.ShaftComing]),
            (FishingCues.AltarNoticeName, "Text", [LocalizationKeys.AltarPossessedNotice, LocalizationKeys.AltarLineOutNotice]),
        };
        var misfits = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            Veskarn.Game.Localization.Localization.ChangeLanguage(language);
            // Gives the open lesson time to take up the new language before its labels are read.
            stage.Host.Step(2);
            foreach (var label in lesson)
            {
                var place = RectTransform.RectOf(label.Node);
                var lines = label.Text.Split('\n');
                // The lesson's lines are already broken by '\n', so the widest one is held against
                // the width and their number against the height. A line counts as 1.3 times the
                // font size: three lines at size 20 need 78. Blank text counts as a misfit too.
                if (string.IsNullOrWhiteSpace(label.Text) || lines.Max(l => layout.Measure(l, label.FontSize, label.Bold).X) > place.Width
                    || lines.Length * label.FontSize * 1.3f > place.Height)
                {
                    misfits.Add($"{language} {label.Node.Name}: '{label.Text}'");
                }
            }

            foreach (var (node, name, keys) in placed)
            {
                var label = room.FindInTree(node)!.FindChild(name)!.GetComponent<Label>()!;
                var place = RectTransform.RectOf(label.Node);
                foreach (var key in keys)
                {
                    // A time of the length the countdown shows stands in for {0}; keys without the
                    // placeholder are left unchanged.
                    var text = Veskarn.Game.Localization.Localization.Localize(key).Replace("{0}", "00:42", StringComparison.Ordinal);
                    // Only the height is compared, since Lines has already broken the text to fit
                    // the width.
                    if (Lines(layout, text, label, place.Width) * label.FontSize * 1.3f > place.Height)
                    {
                        misfits.Add($"{language} {key}: '{text}'");
                    }
                }
            }
        }

        Assert.Empty(misfits);
    }

    // The lines a text breaks into at a width: words move whole, a word wider than the width breaks between characters.
    private static int Lines(ITextLayout layout, string text, Label label, float width)
    {
        // Starts at one, so even an empty text takes a line. Where ten equal characters fit, "abc
        // defghijklmnop" gives three lines: "abc", then "defghijklm", then "nop".
        var lines = 1;
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            if (layout.Measure(tried, label.FontSize, label.Bold).X <= width)
            {
                line = tried;
                continue;
            }

            line = string.Empty;
            // If the line was empty, the word starts on it and no line is added; otherwise the
            // word moves down to a new one.
            lines += tried == word ? 0 : 1;
            foreach (var c in word)
            {
                // A word that fits a line by itself passes through here without a break and simply
                // becomes the current line. A longer one breaks before the character that would
                // not fit, which then starts the next line.
                if (layout.Measure(line + c, label.FontSize, label.Bold).X > width)
                {
                    lines++;
                    line = string.Empty;
                }

                line += c;
            }
        }

        return lines;
    }

    private static void TapAltar(WholeSummoningStage stage)
    {
        var camera = Camera.FindMain(stage.Host.World)!;
        // The altar stands in the world and not on the canvas, so its position is turned into a
        // screen point through the camera.
        stage.Host.Input.Tap(camera.WorldToScreen(stage.Room.altarButton!.Node.Transform.Position));
        stage.Host.Step(3);
    }

    private static IEnumerable<string> DialogScreensText(WholeSummoningStage stage) =>
        stage.Screen<FishingLessonUIScreen>().panel!.SelfAndDescendants()
            .Where(n => n.Name.StartsWith("StepLine", StringComparison.Ordinal))
            .Select(n => n.GetComponent<Label>()!.Text);
}
