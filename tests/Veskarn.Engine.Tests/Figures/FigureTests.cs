/*
 * Checks slot-based figures: skins map slots to pictures, and animations change the slots over
 * time. ChairFigure builds the shared sample data and Combined merges some of its skins into a new
 * one. A figure keeps its slot state between calls, so a test sets a skin, resets the slots to the
 * set-up pose to show it, then advances the tracks with Update and writes their pose with Apply.
 * The draw list then tells which pictures are visible and in what order.
 */
using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Figures;

public sealed class FigureTests
{
    /// <summary>
    /// These are positions in the figure's slot list and also its draw order, so the list built
    /// below must stay in step with them.
    /// </summary>
    private const int Chair = 0;
    private const int Rod = 1;
    private const int Face = 2;

    // A fishing chair: chair, rod and a face drawn over both; "default" has a plain face for every skin.
    private static FigureData ChairFigure()
    {
        static FigureSkin Skin(string name, params (int Slot, string Attachment, string Picture)[] entries)
        {
            var skin = new FigureSkin(name);
            foreach (var (slot, attachment, picture) in entries)
            {
                // One slot can hold several attachments under different names. Face_003 has both
                // face and face_blink, and the idle animation switches between them by name.
                skin.SetAttachment(slot, new FigureAttachment(attachment, picture));
            }

            return skin;
        }

        // The idle animation lasts 1 s and blinks from 0.5 s. The complete animation lasts 0.5 s,
        // fades the rod from 1 to 0 and empties the chair slot at 0.25 s, where the null stands
        // for no attachment.
        return new FigureData(
            "fishing_chair",
            [
                new FigureSlotData(Chair, "chair", "chair", Color.White),
                new FigureSlotData(Rod, "rod", "rod", Color.White),
                new FigureSlotData(Face, "face", "face", Color.White),
            ],
            [
                Skin(FigureData.DefaultSkinName, (Face, "face", "face_plain")),
                Skin("Chair/Chair_Standard", (Chair, "chair", "chair_standard")),
                Skin("Chair/Chair_Throne", (Chair, "chair", "chair_throne")),
                Skin("Rods/Rod_Standard", (Rod, "rod", "rod_standard")),
                Skin("Faces/Face_003", (Face, "face", "face_003"), (Face, "face_blink", "face_003_blink")),
            ],
            [
                new FigureAnimation("2_Idle", 1f, attachments: [new FigureAttachmentTimeline(Face, [new(0f, "face"), new(0.5f, "face_blink")])]),
                new FigureAnimation(
                    "3_Complete",
                    0.5f,
                    curves: [new FigureCurveTimeline(Rod, FigureSlotProperty.Alpha, FloatCurve.Linear((0f, 1f), (0.5f, 0f)))],
                    attachments: [new FigureAttachmentTimeline(Chair, [new(0.25f, null)])]),
            ]);
    }

    /// <summary>
    /// Skins are added in order and a later one wins where both fill the same attachment. The names
    /// must exist in the data, since a failed lookup is not handled here.
    /// </summary>
    private static FigureSkin Combined(FigureData data, params string[] names)
    {
        var skin = new FigureSkin(FigureData.DefaultSkinName);
        foreach (var name in names)
        {
            skin.AddSkin(data.FindSkin(name)!);
        }

        return skin;
    }

    [Theory]
    [InlineData(new[] { "Chair/Chair_Standard", "Rods/Rod_Standard" }, new[] { "chair_standard", "rod_standard", "face_plain" })]
    [InlineData(new[] { "Chair/Chair_Standard", "Chair/Chair_Throne" }, new[] { "chair_throne", "face_plain" })]
    [InlineData(new[] { "Faces/Face_003" }, new[] { "face_003" })]
    [InlineData(new string[0], new[] { "face_plain" })]
    public void Skins_found_by_name_combine_into_a_new_skin_shown_after_a_reset_to_the_set_up_pose(string[] skins, string[] drawn)
    {
        var data = ChairFigure();
        var figure = new Figure(data);
        var skin = Combined(data, skins);

        figure.SetSkin(skin);
        // Setting a skin leaves the slots as they are. The plain face, the only picture the
        // default skin offers, stays until the reset looks the attachments up again.
        Assert.Equal(["face_plain"], figure.DrawList().Select(d => d.PictureId));
        figure.SetSlotsToSetupPose();

        Assert.Equal(drawn, figure.DrawList().Select(d => d.PictureId));
        Assert.Null(data.FindSkin("Chair/Chair_Missing"));
        // An unknown name answers false and keeps the current skin.
        Assert.False(figure.SetSkin("Chair/Chair_Missing"));
        Assert.Same(skin, figure.Skin);
    }

    [Fact]
    public void Animations_on_a_track_pose_the_figure_and_the_set_up_pose_undoes_them()
    {
        var data = ChairFigure();
        var figure = new Figure(data);
        figure.SetSkin(Combined(data, "Chair/Chair_Standard", "Rods/Rod_Standard", "Faces/Face_003"));
        figure.SetSlotsToSetupPose();
        var tracks = new FigureTracks(data);
        var completions = 0;
        tracks.SetAnimation(0, "3_Complete", loop: false).Complete += _ => completions++;

        // At 0.25 s the rod's alpha is 1 - 0.25 / 0.5 = 0.5, and the chair is already gone because
        // a key takes effect at its exact time.
        tracks.Update(0.25f);
        tracks.Apply(figure);
        Assert.Equal(0.5f, figure.Slots[Rod].Color.A);
        Assert.Equal(["rod_standard", "face_003"], figure.DrawList().Select(d => d.PictureId));

        // A non-looping animation holds its last pose and completes once.
        tracks.Update(5f);
        tracks.Apply(figure);
        Assert.True(tracks.GetCurrent(0)!.IsComplete);
        Assert.Equal(1, completions);
        // The rod has faded to alpha 0 and is left out of the draw list, though its slot still has
        // an attachment.
        Assert.Equal(["face_003"], figure.DrawList().Select(d => d.PictureId));

        // The animation is not asked to undo itself: the reset brings back both the removed chair
        // and the rod's full alpha.
        figure.SetSlotsToSetupPose();
        Assert.Equal(["chair_standard", "rod_standard", "face_003"], figure.DrawList().Select(d => d.PictureId));
        Assert.Equal(1f, figure.Slots[Rod].Color.A);
    }

    [Fact]
    public void A_looping_animation_wraps_completing_each_time_and_a_queued_one_follows_a_finished_one()
    {
        var data = ChairFigure();
        var figure = new Figure(data);
        figure.SetSkin(Combined(data, "Faces/Face_003"));
        figure.SetSlotsToSetupPose();
        var tracks = new FigureTracks(data);
        var loops = 0;
        tracks.SetAnimation(0, "2_Idle", loop: true).Complete += _ => loops++;

        var faces = new List<string>();
        // Eight quarter seconds make two rounds. The times read 0.25, 0.5, 0.75 and 0, then the
        // same again, so the face blinks on the second and third reading of each round.
        for (var i = 0; i < 8; i++)
        {
            tracks.Update(0.25f);
            tracks.Apply(figure);
            faces.Add(figure.Slots[Face].Attachment!.PictureId);
        }

        Assert.Equal(["face_003", "face_003_blink", "face_003_blink", "face_003", "face_003", "face_003_blink", "face_003_blink", "face_003"], faces);
        Assert.Equal(2, loops);

        tracks.SetAnimation(1, "3_Complete", loop: false);
        // The delay counts from the end of the animation before it, so this one begins at 0.5 +
        // 0.25 = 0.75 s on the track.
        var queued = tracks.AddAnimation(1, "2_Idle", loop: false, delay: 0.25f);
        tracks.Update(0.5f);
        Assert.Equal("3_Complete", tracks.GetCurrent(1)!.Animation.Name);
        tracks.Update(0.5f);
        Assert.Same(queued, tracks.GetCurrent(1));
        // The second update ends at 1 s, and the 0.25 s left after the switch is carried into the
        // new animation.
        Assert.Equal(0.25f, queued.TrackTime);
        // Unlike a missing skin, a missing animation throws.
        Assert.Throws<ArgumentException>(() => tracks.SetAnimation(0, "4_Missing", loop: false));
    }

    [Fact]
    public void A_figure_renderer_plays_its_tracks_by_game_time()
    {
        FigureRenderer? renderer = null;
        // A frame of 0.25 s lets a single step reach the middle of the fade. No skin is needed, as
        // the check reads the slot's colour and not a picture.
        using var host = TestGame.Host(
            scene => renderer = scene.CreateRoot("baphomet").Add(new FigureRenderer { Data = ChairFigure() }),
            new HeadlessHostOptions { FrameTime = 0.25f });
        renderer!.Tracks!.SetAnimation(0, "3_Complete", loop: false);

        host.Step(1);

        Assert.Equal(0.5f, renderer.Figure!.Slots[Rod].Color.A);
    }
}
