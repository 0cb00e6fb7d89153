using System.Globalization;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The possessed altar: a countdown to the end of the possession and a control that pays it off for
/// <see cref="PayUpCost"/> coins. The end lives in the settings store ("Possession_END_"), so a possession
/// outlasts a restart. Hooks: Awake wires the pay control; <see cref="ShowScreen"/> resumes the stored
/// possession or starts a fresh one; Update writes the remaining time. Main thread only.
/// </summary>
public sealed class PossessionUIScreen : UIScreen
{
    public const int PayUpCost = 50;

    public TimerHelper? countdown;

    /// <summary>The pay control.</summary>
    public Button? button;

    public Label? countdownText;

    public DateTime possessionEnd = StoredTime.MinValue;

    /// <summary>Whether the stored possession is still running now.</summary>
    public bool IsRunning => StoredTime.Read(World.Settings, AlterRoomUIScreen.PossessionEndKey, World.Log) > World.WallClock.UtcNow;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var now = World.WallClock.UtcNow;
        var end = StoredTime.Read(World.Settings, AlterRoomUIScreen.PossessionEndKey, World.Log);
        if (end <= now)
        {
            end = now.AddSeconds(AlterRoomUIScreen.PossessionSeconds);
            StoredTime.Write(World.Settings, AlterRoomUIScreen.PossessionEndKey, end);
        }

        possessionEnd = end;
        if (Room is { } room)
        {
            // The room ends the possession by its own end time, so it must know the one shown here.
            room.isPossessed = true;
            room.possessionEnd = end;
        }

        countdown?.BeginCountdown(end.AddSeconds(-AlterRoomUIScreen.PossessionSeconds), end);
        WriteRemaining();
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The pay control: with enough coins the possession ends at once, else the gold prompt opens.</summary>
    public void PayUpButton()
    {
        var player = AuthManager.LocalUserData;
        if (player.coins < PayUpCost)
        {
            OutOfGoldUIScreen.OpenUI();
            return;
        }

        player.coins -= PayUpCost;
        player.UpdateCoinData();
        possessionEnd = StoredTime.MinValue;
        if (Room is { } room)
        {
            room.EndPossession();
        }
        else
        {
            StoredTime.Write(World.Settings, AlterRoomUIScreen.PossessionEndKey, StoredTime.MinValue);
        }

        ExitScreen();
    }

    /// <summary>The remaining time as minutes and seconds, two digits each; never below 00:00.</summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remaining.Minutes, remaining.Seconds);
    }

    protected override void Awake() => button?.OnClick.AddListener(PayUpButton);

    protected override void Update() => WriteRemaining();

    private AlterRoomUIScreen? Room => Manager?.GetScreenByType<AlterRoomUIScreen>();

    private void WriteRemaining()
    {
        if (countdownText is not null)
        {
            countdownText.Text = FormatRemaining(possessionEnd - World.WallClock.UtcNow);
        }
    }
}
