using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// What the altar says when a tap cannot be answered: that it is possessed and how long is left (the time runs
/// while the notice shows), or that the line is out. Shown by <see cref="AlterRoomUIScreen.OnAltarRefused"/> for
/// <see cref="showSeconds"/>. Hooks: LateUpdate counts the notice down and rewrites it. Main thread only.
/// </summary>
public sealed class AltarNotice : Component
{
    public AlterRoomUIScreen? room;

    /// <summary>The notice's frame, shown while it speaks.</summary>
    public Node? frame;

    public Label? text;

    /// <summary>How long a notice stays, in seconds of real time.</summary>
    public float showSeconds = 3.5f;

    private float left;

    private string? written;

    /// <summary>Whether the notice shows now.</summary>
    public bool IsShown => left > 0f;

    /// <summary>Shows the notice for the room's present state, or refreshes its time.</summary>
    public void Show()
    {
        left = showSeconds;
        Write();
        frame?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (left <= 0f)
        {
            frame?.SetActive(false);
            return;
        }

        left -= World.Clock.UnscaledDeltaTime;
        Write();
    }

    private void Write()
    {
        if (text is null || room is null)
        {
            return;
        }

        var line = room.isPossessed
            ? Localization.Localization.Localize(LocalizationKeys.AltarPossessedNotice)
                .Replace("{0}", PossessionUIScreen.FormatRemaining(room.possessionEnd - World.WallClock.UtcNow), StringComparison.Ordinal)
            : Localization.Localization.Localize(LocalizationKeys.AltarLineOutNotice);

        // Written only when it changed (once a second while a possession counts down), so the label's line
        // breaking is not redone every frame.
        if (line != written)
        {
            written = line;
            text.Text = line;
        }
    }
}
