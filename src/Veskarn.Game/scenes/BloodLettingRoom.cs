using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The blood-letting room and its kill overlay. The room: the drawn chamber with the bleeding stone and the
/// great vial, the room's scene animator (its idle state "BL_Idle" is a follower kneeling, ready), the kill
/// animator whose clips move the follower, the knife, the blood and the rock, the one who kills, the one who
/// brings the next follower and the onlookers, all told by the scene's clip events through the room's relay;
/// the vial counter. The props of the other kill methods (the hook, the chalice, the thorns, the flames of the pit)
/// wait hidden under the kill animator for the clips that show them. The overlay: the two kill controls, a line
/// that says why they wait, and the way back.
/// </summary>
internal static class BloodLettingRoom
{
    public const string RoomNodeName = "BloodLettingRoomScreen";
    public const string OverlayNodeName = "BloodLettingScreen";
    public const string RoomPicture = "rooms/blood_letting";
    public const string RoomControllerId = "blood_letting";
    public const string KillControllerId = "blood_letting_kill";
    public const string KillButtonName = "KillButton";
    public const string MegaKillButtonName = "MegaKillButton";
    public const string BackButtonName = "BackToHRButton";
    public const string StatusName = "Status";

    /// <summary>The node of the kill animator; its children are what the kill clips move.</summary>
    public const string KillName = "Kill";

    private const string Art = "figures/bloodletting/";

    private static readonly Vector2 killButtonSize = new(330f, 64f);

    public static void Build(Node uiRoot, Sound.Sound music)
    {
        var room = Room(uiRoot);
        room.Screen.OnShow += music.Play;
        Overlay(uiRoot, room.Screen);
    }

    private static ScreenBuilder<BloodLettingRoomUI> Room(Node uiRoot)
    {
        var builder = ScreenBuilder<BloodLettingRoomUI>.Create(uiRoot, RoomNodeName).AutoFade(fadeRenderers: true).SceneFader();
        RoomParts.BoundCamera(builder.Node);
        var world = uiRoot.Scene!.World;
        var room = RoomParts.Room(builder.Panel, RoomPicture);
        var screen = builder.Screen;
        screen.animHelper = room.AddComponent<CharacterAnimHelperBlood1>();

        // The glow over the great vial breathes with the scene; the scene's clips key its alpha.
        RoomParts.Prop(room, "Glow", Art + "glow", new Vector3(5.55f, -0.55f, 4f), new Vector2(3.4f, 3.4f), 1);
        screen.bloodLettingAnimator = RoomParts.Scene(world, room, RoomControllerId);

        var kill = room.CreateChild(KillName);
        kill.Transform.LocalPosition = new Vector3(KillProps.KillOrigin, 3f);
        foreach (var prop in KillProps.All)
        {
            var sprite = RoomParts.Prop(kill, prop.Name, prop.PictureId, prop.Position, prop.Size, prop.Order);
            if (prop.Hidden)
            {
                Hidden(sprite);
            }
        }

        var sounds = kill.AddComponent<BloodLettingSounds>();
        sounds.kill = SoundSetup.Effect(kill, "KillSound", "sfx/kill");
        screen.killAnimator = kill.AddComponent<Animator>();
        screen.killAnimator.Controller = SceneControllers.Load(world, KillControllerId);

        var relay = screen.animHelper;
        relay.cultistKillAnimators.Add(screen.killAnimator);
        relay.cultist1Animators.Add(Cultist(world, room, "Executioner", new Vector3(-1.55f, -3.3f, 2.4f), 1.1f, 1f));
        relay.cultistWalkAnimators.Add(Cultist(world, room, "Warden", new Vector3(-5.9f, -3.5f, 2.2f), 1.04f, 0.9f));
        relay.cultist2Animators.Add(Cultist(world, room, "Onlooker0", new Vector3(7.35f, -3.55f, 2.3f), 0.98f, 1.12f));
        relay.cultist2Animators.Add(Cultist(world, room, "Onlooker1", new Vector3(3.05f, -3.75f, 1.9f), 1.08f, 0.86f));
        relay.cultist3Animators.Add(Cultist(world, room, "Onlooker2", new Vector3(-3.7f, -2.45f, 3.5f), 0.8f, 1.05f));

        var banner = builder.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(460f, 76f), new Vector2(0f, 20f));
        builder.Label("Title", "Blood-letting room", 38f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(440f, 60f))
            .Localized(LocalizationKeys.BloodLettingRoom);
        (screen.currentVialsNumber, screen.maxVialsNumber) = CurrencyDisplays.VialPill(builder, builder.Panel, new Vector2(1f, 0f), new Vector2(-28f, 30f));
        builder.Label("VialsCaption", "Blood vials", 20f).Styled(Palette.Ash).At(new Vector2(1f, 0f), new Vector2(210f, 30f), new Vector2(-28f, 82f))
            .Localized(LocalizationKeys.BloodVials);
        return builder;
    }

    private static void Overlay(Node uiRoot, BloodLettingRoomUI room)
    {
        var builder = ScreenBuilder<BloodLettingUIScreen>.Create(uiRoot, OverlayNodeName).AutoFade();
        var screen = builder.Screen;
        screen.instantKillButton = builder.Button(KillButtonName, "Bleed a follower", () => { })
            .Localized(LocalizationKeys.BloodLettingKill)
            .At(new Vector2(0.5f, 1f), killButtonSize, new Vector2(-178f, -28f));

        // The basic kill is wired by the overlay itself when it starts, the way its rules ask.
        screen.instantKillButton.OnClick.RemoveAllListeners();
        screen.megaKillButton = builder.Button(MegaKillButtonName, "Fill every vial", screen.MegaKill2)
            .At(new Vector2(0.5f, 1f), killButtonSize, new Vector2(178f, -28f));
        var caption = LocalizedText.Caption(screen.megaKillButton).Localized(LocalizationKeys.BloodLettingMegaKill);
        caption.At(Vector2.Zero, new Vector2(240f, 64f), new Vector2(14f, 0f));
        var price = ScreenBuilder<BloodLettingUIScreen>.Widget("Price", screen.megaKillButton.Node).Place(new Vector2(1f, 0.5f), new Vector2(80f, 40f), new Vector2(-12f, 0f));
        var coin = ScreenBuilder<BloodLettingUIScreen>.Widget("Coin", price.Node).Place(new Vector2(0f, 0.5f), new Vector2(32f, 32f)).Node.AddComponent<Image>();
        coin.PictureId = AltarPopups.GoldIcon;
        coin.RaycastTarget = false;
        builder.Label("Amount", "50", 24f, price.Node).Styled(Palette.PaleGold, bold: true, alignment: Engine.Text.TextAlignment.End)
            .At(new Vector2(1f, 0.5f), new Vector2(44f, 40f)).RaycastTarget = false;

        var plate = ScreenBuilder<BloodLettingUIScreen>.Widget("StatusPlate", builder.Panel).Place(new Vector2(0.5f, 1f), new Vector2(940f, 44f), new Vector2(0f, -102f))
            .Node.AddComponent<Image>();
        plate.Color = Palette.Night.WithAlpha(0.72f);
        plate.CornerRadius = 22f;
        plate.RaycastTarget = false;
        var status = builder.Label(StatusName, string.Empty, 23f, plate.Node).Styled(Palette.Bone).At(new Vector2(0.5f, 0.5f), new Vector2(920f, 40f));
        status.Node.AddComponent<BloodLettingStatus>().overlay = screen;

        builder.Button(BackButtonName, "HR room", room.BackToHR)
            .Localized(LocalizationKeys.HRRoom)
            .At(new Vector2(0f, 1f), new Vector2(200f, 60f), new Vector2(28f, -30f))
            .AsBackControl();
    }

    private static Animator Cultist(World world, Node room, string name, Vector3 position, float scale, float pace) =>
        RoomParts.Character(world, room, name, position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 3, AltarRoom.CultistControllerId);

    // Seen only while a kill clip keys it in.
    private static void Hidden(SpriteRenderer sprite) => sprite.Material!.Color = Color.White.WithAlpha(0f);
}
