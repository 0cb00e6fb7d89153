/*
 * Builds the machine's screen as a node tree and fills in the fields of BaphometMachineUIScreen,
 * which the buttons then call. Build settles the variant first, because the figures and the
 * control views both branch on it, and then adds the room, wheel, banner, close control and prize
 * row that both variants share. GameViews or AdViews makes the panels through View, with just the
 * start panel shown. Ways out go through LeaveToHR, which sets what happens on close before it
 * starts the leaving.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The Baphomet machine's vault, reached from the HR room: the drawing of the cabinet with its round window, the
/// wheel spinning in the window (its segments, rim and the fixed stop pointer are a physics space of their own),
/// the four level markers on the cabinet, Baphomet on the dais in three poses, and on the right the views of the
/// variant the build chooses: the game (spin, stop, won, final, failed) or the advert (watch, playing, granted).
/// Its own close control leads back to the HR room, and so does a collect.
/// </summary>
internal static class BaphometMachineRoom
{
    public const string NodeName = "BaphometMachineScreen";
    public const string RoomPicture = "rooms/baphomet_machine";
    public const string SegmentPicture = "machine/segment";
    public const string RimPicture = "machine/rim";
    public const string PointerPicture = "machine/pointer";
    public const string MarkerPicture = "machine/marker";
    public const string CloseButtonName = "BaphometCloseButton";
    public const string SpinButtonName = "BaphometSpinButton";
    public const string StopButtonName = "BaphometStopButton";
    public const string CollectButtonName = "BaphometCollectButton";
    public const string FinalCollectButtonName = "BaphometFinalCollectButton";
    public const string RiskButtonName = "BaphometRiskButton";
    public const string TryAgainButtonName = "BaphometTryAgainButton";
    public const string WatchAdButtonName = "BaphometWatchAdButton";
    public const string WheelName = "Wheel";
    /// <summary>
    /// The ring is given one starting colour per segment, so this number sets the length of that
    /// list.
    /// </summary>
    public const int SegmentCount = 9;

    /// <summary>The wheel's radius in canvas units; it sits in the drawing's window.</summary>
    public const float WheelRadius = 150f;

    /// <summary>
    /// View's layout is fitted to this height: 330 less the 60 kept for the prize row leaves 270
    /// for the line and the buttons.
    /// </summary>
    private static readonly Vector2 controlsSize = new(300f, 330f);

    /// <summary>
    /// Returns the finished screen with its fields set for one variant only. A null showGame takes
    /// the variant from the build settings; true or false overrides them.
    /// </summary>
    public static BaphometMachineUIScreen Build(Node uiRoot, Sound.Sound music, bool? showGame = null)
    {
        var builder = ScreenBuilder<BaphometMachineUIScreen>.Create(uiRoot, NodeName).AutoFade(fadeRenderers: true).SceneFader().OwnBackControl();
        var screen = builder.Screen;
        // This has to come before Figures and the choice of views below, which read it back from
        // the screen.
        screen.showGame = showGame ?? BuildSettings.Current.BaphometMachineShowsGame;
        RoomParts.BoundCamera(builder.Node);
        var room = RoomParts.Room(builder.Panel, RoomPicture);
        Figures(screen, room);
        Wheel(builder);

        var banner = builder.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(460f, 76f), new Vector2(0f, 20f));
        builder.Label("Title", "Baphomet machine", 40f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(440f, 60f))
            .Localized(LocalizationKeys.BaphometMachine);
        // Canvas offsets run right and down, so anchor (0, 1) is the bottom left corner and the
        // negative Y lifts the button 24 above the edge.
        builder.Button(CloseButtonName, "HR room", () => LeaveToHR(screen, screen.ExitScreen))
            .Localized(LocalizationKeys.HRRoom)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();

        var controls = builder.Frame("Controls", new Vector2(1f, 0.5f), controlsSize, new Vector2(-24f, 10f));
        // The row takes up 14 to 54 from the top of the frame, and the views start at 60 to stay
        // clear of it.
        var prize = ScreenBuilder<BaphometMachineUIScreen>.Widget("Prize", controls.Node).Place(new Vector2(0.5f, 0f), new Vector2(260f, 40f), new Vector2(0f, 14f)).Node;
        builder.Label("Caption", "Prize", 22f, prize).Styled(Palette.Ash, alignment: Engine.Text.TextAlignment.Left).At(new Vector2(0f, 0.5f), new Vector2(150f, 36f))
            .Localized(LocalizationKeys.BaphometPrize);
        var icon = ScreenBuilder<BaphometMachineUIScreen>.Widget("Icon", prize).Place(new Vector2(1f, 0.5f), new Vector2(36f, 36f)).Node.AddComponent<Image>();
        icon.PictureId = AltarPopups.EssenceIcon;
        icon.RaycastTarget = false;
        // The right edge lies 44 in from the row's end: 36 for the icon and a gap of 8. The text
        // is right-aligned, so longer amounts grow away from the icon.
        screen.amtToCollectOnComplete = builder.Label("Amount", "1", 28f, prize).Styled(Palette.Gold, bold: true, Engine.Text.TextAlignment.Right)
            .At(new Vector2(1f, 0.5f), new Vector2(90f, 36f), new Vector2(-44f, 0f));

        if (screen.showGame)
        {
            GameViews(builder, controls.Node);
        }
        else
        {
            AdViews(builder, controls.Node);
        }

        screen.OnShow += music.Play;
        return screen;
    }

    /// <summary>A collect or the close control: the HR room follows once the machine has closed.</summary>
    private static void LeaveToHR(BaphometMachineUIScreen screen, Action leave)
    {
        // Set before leave runs, so the callback is in place however soon the closing ends. The
        // assignment replaces any earlier callback, so repeated clicks don't stack up screen
        // changes. With no screen manager the change is skipped.
        screen.OnClose = () => UIScreenManager.Instance?.ChangeScreen(typeof(HRUIScreen));
        leave();
    }

    private static void Figures(BaphometMachineUIScreen screen, Node room)
    {
        // Makes one renderer per pose, all at the same spot on the dais and all switched off, so
        // showing a pose means activating its node and hiding the others.
        FigureRenderer Pose(string name, string animation)
        {
            var node = room.CreateChild(name);
            node.Transform.LocalPosition = new Vector3(-5.1f, -3.45f, 3f);
            node.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
            var figure = node.AddComponent<FigureRenderer>();
            figure.Data = BaphometFigure.Data;
            figure.SortingOrder = 3;
            // Data is assigned before Tracks is used, and the animation is set while the node is
            // still active. Complete doesn't loop, so it ends with the arms raised instead of
            // starting over.
            figure.Tracks!.SetAnimation(0, animation, loop: animation != BaphometFigure.Complete);
            node.SetActive(false);
            return figure;
        }

        // One set of figures per variant: the other variant's stay unset.
        if (screen.showGame)
        {
            screen.standby = Pose("Standby", BaphometFigure.Standby);
            screen.idle = Pose("Idle", BaphometFigure.Idle);
            screen.complete = Pose("Complete", BaphometFigure.Complete);
        }
        else
        {
            screen.mobileStandby = Pose("MobileStandby", BaphometFigure.Standby);
            screen.mobileIdle = Pose("MobileIdle", BaphometFigure.Idle);
            screen.mobileComplete = Pose("MobileComplete", BaphometFigure.Complete);
        }
    }

    /// <summary>
    /// The wheel in the drawing's window. Its physics frame has y up with the wheel's centre at the origin: the
    /// pointer's trigger sits at the top, inside the rim, where the pointer is drawn.
    /// </summary>
    private static void Wheel(ScreenBuilder<BaphometMachineUIScreen> builder)
    {
        var screen = builder.Screen;
        var size = new Vector2(2f * WheelRadius, 2f * WheelRadius);
        // Anchored by its top left corner, so taking the radius off both coordinates puts the
        // wheel's centre at (798, 320) on the panel. With a radius of 150 the corner is at (648,
        // 170).
        var space = ScreenBuilder<BaphometMachineUIScreen>.Widget(WheelName, builder.Panel).Place(Vector2.Zero, size, new Vector2(798f - WheelRadius, 320f - WheelRadius)).Node;
        space.AddComponent<PhysicsSpaceRoot>();

        // The ring and the rim are children of the spinner and turn with it; the pointer is a
        // child of the space and stays still.
        var spinner = ScreenBuilder<BaphometMachineUIScreen>.Widget("Spinner", space).Stretch().Node;
        screen.spinningCircle = spinner;
        var ringNode = ScreenBuilder<BaphometMachineUIScreen>.Widget("Ring", spinner).Place(new Vector2(0.5f, 0.5f), size).Node;
        // Switched off before the controller is added and left off here, so the colours and the
        // segment template are set before the ring is ever active.
        ringNode.SetActive(false);
        var ring = ringNode.AddComponent<CircleController>();
        ring.InitialColors = [.. Enumerable.Repeat(screen.nonHitAreaColor, SegmentCount)];
        // The template holds a factory, so each call makes a separate segment node, and the
        // closure gives each one this screen.
        ring.circleSeggmentTemplate = new Template("Circlesegment", () =>
        {
            var node = new Node("Circlesegment");
            node.AddComponent<RectTransform>();
            var image = node.AddComponent<Image>();
            image.PictureId = SegmentPicture;
            image.FillMethod = FillMethod.Radial360;
            image.RaycastTarget = false;
            // A trigger reports contact without pushing, and the kinematic body is moved by code
            // instead of forces, so the segments can sweep past the pointer unhindered.
            node.AddComponent<EdgeCollider>().IsTrigger = true;
            node.AddComponent<PhysicsBody>().IsKinematic = true;
            node.AddComponent<Circlesegment>().baphometMachine = screen;
            return node;
        });
        screen.circleController = ring;

        var rim = ScreenBuilder<BaphometMachineUIScreen>.Widget("Rim", spinner).Stretch().Node.AddComponent<Image>();
        rim.PictureId = RimPicture;
        rim.RaycastTarget = false;
        screen.spinningCircleImage = rim;

        var pointer = ScreenBuilder<BaphometMachineUIScreen>.Widget("Pointer", space).Place(new Vector2(0.5f, 0f), new Vector2(42f, 56f), new Vector2(0f, -26f)).Node;
        // The tag is the constant that Circlesegment defines for the stop pointer, so the two have
        // to stay in step.
        pointer.Tag = Circlesegment.StopPointerTag;
        // Place above sets where the pointer is drawn, from 26 above the wheel's top edge to 30
        // below it. This sets its place in the physics frame: 0.85 x 150 = 127.5 above the centre,
        // or 22.5 below the top edge, which falls within the drawn pointer.
        pointer.Transform.LocalPosition = new Vector3(0f, WheelRadius * 0.85f, 0f);
        pointer.Add(new BoxCollider { Size = new Vector2(4f, 4f), IsTrigger = true });
        var claw = pointer.AddComponent<Image>();
        claw.PictureId = PointerPicture;
        claw.RaycastTarget = false;

        // Taking off half the width, 140, centres the row on x = 798 like the wheel, and y = 531
        // is 61 below the wheel's lower edge at 470.
        var markers = ScreenBuilder<BaphometMachineUIScreen>.Widget("Levels", builder.Panel).Place(Vector2.Zero, new Vector2(280f, 44f), new Vector2(798f - 140f, 531f)).Node;
        var row = markers.AddComponent<HorizontalLayoutGroup>();
        // Four markers of 44 with three gaps of 28 take 260 of the row's 280, and the centring
        // splits the rest. Placing the markers is left to the layout group, hence their zero
        // anchors.
        row.Spacing = 28f;
        row.MainAlignment = LayoutAlignment.Center;
        // The length matches the four circleImage fields assigned after the loop; another marker
        // would need a field there and a wider row.
        var found = new Image[4];
        for (var i = 0; i < found.Length; i++)
        {
            var marker = ScreenBuilder<BaphometMachineUIScreen>.Widget("Level" + (i + 1), markers).Place(Vector2.Zero, new Vector2(44f, 44f)).Node.AddComponent<Image>();
            marker.PictureId = MarkerPicture;
            marker.Color = Palette.Gold;
            marker.RaycastTarget = false;
            found[i] = marker;
        }

        (screen.circleImage1, screen.circleImage2, screen.circleImage3, screen.circleImage4) = (found[0], found[1], found[2], found[3]);
    }

    /// <summary>
    /// Fills the game variant's panels and leaves the advert's fields unset. Both collect buttons
    /// leave for the HR room, while risk and try again stay on the machine. The won and final
    /// panels exist side by side in the tree, so their collect buttons have different names.
    /// </summary>
    private static void GameViews(ScreenBuilder<BaphometMachineUIScreen> builder, Node controls)
    {
        var screen = builder.Screen;
        screen.startParent = View(builder, controls, "Start", LocalizationKeys.BaphometStartHint, true, (SpinButtonName, LocalizationKeys.BaphometSpin, screen.PlayClicked));
        screen.gameParent = View(builder, controls, "Game", LocalizationKeys.BaphometStopHint, false, (StopButtonName, LocalizationKeys.BaphometStop, screen.StopClicked));
        screen.levelCompleteNotFinal = View(builder, controls, "Won", LocalizationKeys.BaphometWon, false,
            (CollectButtonName, LocalizationKeys.BaphometCollect, () => LeaveToHR(screen, screen.CollectClicked)),
            (RiskButtonName, LocalizationKeys.BaphometRisk, screen.OnRiskClicked));
        screen.levelFinalComplete = View(builder, controls, "Final", LocalizationKeys.BaphometFinal, false,
            (FinalCollectButtonName, LocalizationKeys.BaphometCollect, () => LeaveToHR(screen, screen.CollectClicked)));
        screen.failedParent = View(builder, controls, "Failed", LocalizationKeys.BaphometFailed, false, (TryAgainButtonName, LocalizationKeys.BaphometTryAgain, screen.TryAgainHit));
    }

    private static void AdViews(ScreenBuilder<BaphometMachineUIScreen> builder, Node controls)
    {
        var screen = builder.Screen;
        // The advert is requested before the view changes, both within the same click.
        screen.mobileStartParent = View(builder, controls, "MobileStart", LocalizationKeys.BaphometAdHint, true, (WatchAdButtonName, LocalizationKeys.BaphometWatchAd, () =>
        {
            screen.WatchAdClicked();
            screen.MobileShowGame();
        }));
        // View returns only the panel's node, so the button is found again by name; the lookup
        // relies on View having used the same constant.
        screen.startButtonMobile = screen.mobileStartParent.FindChild(WatchAdButtonName)!.GetComponent<Button>();
        builder.Label("RechargeCaption", "Recharging", 20f, screen.mobileStartParent).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 1f), new Vector2(260f, 28f), new Vector2(0f, -108f))
            .Localized(LocalizationKeys.BaphometRecharge);
        // The button reaches 74 up from the panel's bottom edge (16 + 58), so the countdown starts
        // at 80, with its caption above it.
        screen.countdownText = builder.Label("Countdown", string.Empty, 26f, screen.mobileStartParent).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(260f, 32f), new Vector2(0f, -80f));
        // No buttons are passed, so View's loop adds none and the close control is the only button
        // left to the player here.
        screen.mobileGameparent = View(builder, controls, "MobileGame", LocalizationKeys.BaphometAdPlaying, false);
        screen.mobileCompleteParent = View(builder, controls, "MobileComplete", LocalizationKeys.BaphometAdDone, false,
            (CollectButtonName, LocalizationKeys.BaphometCollect, () =>
            {
                // The advert's own collect step runs first, before the shared collect and the
                // leaving begin.
                screen.CollectWatchAdComplete();
                LeaveToHR(screen, screen.CollectClicked);
            }));
    }

    /// <summary>A view of the controls frame: a wrapped line and its buttons stacked from the bottom up.</summary>
    private static Node View(ScreenBuilder<BaphometMachineUIScreen> builder, Node controls, string name, string lineKey, bool shown, params (string Name, string Key, Action OnClick)[] buttons)
    {
        var view = ScreenBuilder<BaphometMachineUIScreen>.Widget(name, controls).Stretch(0f, 60f, 0f, 0f).Node;
        var line = builder.Label("Line", string.Empty, 22f, view).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 0f), new Vector2(270f, 110f), new Vector2(0f, 4f))
            .Localized(lineKey);
        line.Node.AddComponent<DialogTextWrap>();
        for (var i = 0; i < buttons.Length; i++)
        {
            // Read from the end, so the last button given is the lowest and the first is on top.
            // For the won view, risk sits 16 above the bottom edge and collect 86.
            var (buttonName, key, onClick) = buttons[buttons.Length - 1 - i];
            // A step of 70 leaves 12 between buttons 58 high. Two of them reach 144 up the 270
            // high view, to 126 from its top, just clear of the line that ends at 114; a third
            // would cover the line.
            builder.Button(buttonName, key, onClick, view).Localized(key)
                .At(new Vector2(0.5f, 1f), new Vector2(250f, 58f), new Vector2(0f, -16f - (i * 70f)));
        }

        view.SetActive(shown);
        return view;
    }
}
