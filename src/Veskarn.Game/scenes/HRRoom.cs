/*
 * Builds the HR room's screen in one pass and returns it, with no state kept between calls. Build
 * makes the faded screen first, then the drawn room under its panel, and puts the relay on the
 * room's node. Each figure's animator goes into one of the relay's lists, which is how the room's
 * animation events reach it. The flat controls come last: banner, vial counter, hint, ad offer,
 * and the buttons that switch screens by class name.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The HR room: the clerk's office with its ledgers, the clerk at the desk and two cult members (one
/// sweeping, one waiting at the red door), each moved by its animator; the room's own animation, whose events
/// the room's relay passes to them; the vial counter, the door to the blood-letting room and the way back to
/// the hallway; the controls to the followers and the kill methods.
/// </summary>
internal static class HRRoom
{
    public const string NodeName = "HRScreen";
    public const string RoomPicture = "rooms/hr_room";
    public const string DeskPicture = "rooms/hr_desk";
    public const string ClerkPicture = "figures/hr_clerk/body";
    public const string QuillPicture = "figures/hr_clerk/quill";
    public const string RoomControllerId = "hr_room";
    public const string ClerkControllerId = "hr_clerk";
    public const string BloodLettingButtonName = "BloodLettingButton";
    public const string HallwayButtonName = "HRHallwayButton";
    public const string FollowersButtonName = "FollowersButton";
    public const string KillsButtonName = "KillMethodsButton";

    /// <summary>
    /// One row makes one figure, and all rows here feed the relay's first cultist list.
    /// </summary>
    private static readonly (Vector3 Position, float Scale, float Pace)[] sweepers =
    [
        (new Vector3(-5.2f, -3.55f, 2f), 1.02f, 1f),
    ];

    /// <summary>
    /// These two rows share the relay's second list. The nearer figure stands lower and is drawn
    /// larger: 0.98 at height -3.5 against 0.92 at -3.2.
    /// </summary>
    private static readonly (Vector3 Position, float Scale, float Pace)[] waiting =
    [
        (new Vector3(4.7f, -3.2f, 2.2f), 0.92f, 0.9f),
        (new Vector3(6.05f, -3.5f, 2.1f), 0.98f, 1.1f),
    ];

    public static HRUIScreen Build(Node uiRoot, Sound.Sound music)
    {
        var hr = ScreenBuilder<HRUIScreen>.Create(uiRoot, NodeName).AutoFade(fadeRenderers: true).SceneFader();
        RoomParts.BoundCamera(hr.Node);
        var room = RoomParts.Room(hr.Panel, RoomPicture);
        // The UI root must already belong to a scene, or this line throws.
        var world = uiRoot.Scene!.World;

        var relay = room.AddComponent<CharacterAnimHelperHR>();
        RoomParts.Scene(world, room, RoomControllerId);

        // The clerk stands behind the desk; the desk's top hides the clerk's lower half.
        var clerk = room.CreateChild("Clerk");
        clerk.Transform.LocalPosition = new Vector3(0.2f, -0.55f, 3f);
        var body = RoomParts.Prop(clerk, RoomParts.BodyName, ClerkPicture, Vector3.Zero, new Vector2(2.6f, 3.25f), 1);
        // The quill hangs under the body, not the clerk's node, so it follows whatever moves the
        // body.
        RoomParts.Prop(body.Node, "Quill", QuillPicture, new Vector3(0.95f, -0.7f, -0.1f), new Vector2(1.1f, 1.1f), 1);
        var clerkAnimator = clerk.AddComponent<Engine.Animation.Animator>();
        clerkAnimator.Controller = SceneControllers.Load(world, ClerkControllerId);
        relay.leaderAnimators.Add(clerkAnimator);
        // The last argument layers the props: 2 puts the desk over the clerk's body and quill at
        // 1, and the cult members below pass 3.
        RoomParts.Prop(room, "Desk", DeskPicture, new Vector3(0f, -2.45f, 2.5f), new Vector2(7.2f, 2.7f), 2);

        foreach (var (position, scale, pace) in sweepers)
        {
            // The count is read before Add runs, so an empty list names its first figure Sweeper0
            // and names stay distinct as rows are added.
            relay.cultist1Animators.Add(RoomParts.Character(world, room, "Sweeper" + relay.cultist1Animators.Count, position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 3, AltarRoom.CultistControllerId));
        }

        foreach (var (position, scale, pace) in waiting)
        {
            relay.cultist2Animators.Add(RoomParts.Character(world, room, "Waiting" + relay.cultist2Animators.Count, position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 3, AltarRoom.CultistControllerId));
        }

        var banner = hr.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(420f, 76f), new Vector2(0f, 20f));
        hr.Label("Title", "HR room", 40f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f))
            .Localized(LocalizationKeys.HRRoom);
        // The vial pill hands back two displays, the current number first and the maximum second;
        // the screen keeps both.
        var screen = hr.Screen;
        (screen.currentVialsNumber, screen.maxVialsNumber) = CurrencyDisplays.VialPill(hr, hr.Panel, new Vector2(1f, 0f), new Vector2(-28f, 30f));
        hr.Label("VialsCaption", "Blood vials", 20f).Styled(Palette.Ash).At(new Vector2(1f, 0f), new Vector2(210f, 30f), new Vector2(-28f, 82f))
            .Localized(LocalizationKeys.BloodVials);

        // The four buttons share this helper. Their lambdas run only on a press, so a target
        // screen may be built after this room, as the blood-letting room is.
        var navigation = hr.Node.AddComponent<UIScreenHelper>();

        // Before the red door on the right of the drawing.
        hr.Button(BloodLettingButtonName, "Blood-letting room", () => navigation.ChangeScreen(nameof(BloodLettingRoomUI)))
            .Localized(LocalizationKeys.BloodLettingRoom)
            .At(new Vector2(1f, 0.5f), new Vector2(270f, 60f), new Vector2(-10f, 10f));
        hr.Button(HallwayButtonName, "Hallway", () => navigation.ChangeScreen(nameof(HallwayUIScreen)))
            .Localized(LocalizationKeys.Hallway)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        // With centres 135 either side of the middle and widths of 250, this button and the next
        // stand 20 apart.
        hr.Button(FollowersButtonName, "Followers", () => navigation.ChangeScreen(nameof(BuyFollowersUIScreen)))
            .Localized(LocalizationKeys.FollowersTitle)
            .At(new Vector2(0.5f, 1f), new Vector2(250f, 60f), new Vector2(-135f, -24f));
        hr.Button(KillsButtonName, "Kill methods", () => navigation.ChangeScreen(nameof(BuyKillUIScreen)))
            .Localized(LocalizationKeys.KillsTitle)
            .At(new Vector2(0.5f, 1f), new Vector2(250f, 60f), new Vector2(135f, -24f));
        // The banner ends at 20 + 76 = 96 from the top, so a plate at 102 clears it by 6. Its
        // width is fixed, unlike HintPlate's, and leaves 20 each side of the 640-wide label.
        var plate = ScreenBuilder<HRUIScreen>.Widget("HintPlate", hr.Panel).Place(new Vector2(0.5f, 0f), new Vector2(680f, 38f), new Vector2(0f, 102f))
            .Node.AddComponent<Engine.Ui.Image>();
        plate.Color = Palette.Night.WithAlpha(0.72f);
        plate.CornerRadius = 19f;
        // The plate must not catch taps meant for what lies behind it.
        plate.RaycastTarget = false;
        hr.Label("Hint", "The clerk keeps the ledger of followers", 22f, plate.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0.5f), new Vector2(640f, 34f))
            .Localized(LocalizationKeys.HRRoomHint);
        GoldForAdOffer.Build(hr.Panel, Vector2.One, new Vector2(-28f, -24f));
        // The track starts on each showing of the screen, not while the room is built.
        screen.OnShow += music.Play;
        return screen;
    }
}
