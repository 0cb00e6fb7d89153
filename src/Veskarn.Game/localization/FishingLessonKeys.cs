namespace Veskarn.Game.Localization;

/// <summary>The keys of the fishing lesson, the shaft's instruction, the bite's cue, the board's controls and the altar's refusals (FishingLesson.txt of every language).</summary>
public static partial class LocalizationKeys
{
    public const string FishingLessonTitle = "FISHING_LESSON_TITLE";

    /// <summary>The lesson's four steps, in order: wait, strike, keep the hook on the fish, break the sigils.</summary>
    public const string FishingLessonWait = "FISHING_LESSON_WAIT";

    public const string FishingLessonStrike = "FISHING_LESSON_STRIKE";

    public const string FishingLessonHook = "FISHING_LESSON_HOOK";

    public const string FishingLessonSigils = "FISHING_LESSON_SIGILS";

    /// <summary>The lesson's close control, which casts the line.</summary>
    public const string FishingLessonCast = "FISHING_LESSON_CAST";

    public const string ShaftWait = "SHAFT_WAIT";

    public const string ShaftComing = "SHAFT_COMING";

    /// <summary>The bite's cue over the lure.</summary>
    public const string BiteStrike = "BITE_STRIKE";

    /// <summary>Under the cue: the controls that strike.</summary>
    public const string BiteHold = "BITE_HOLD";

    /// <summary>The board's controls: what letting go does and how a sigil is broken.</summary>
    public const string BoardControls = "BOARD_CONTROLS";

    /// <summary>A tap on the possessed altar; "{0}" is the time left, as minutes and seconds.</summary>
    public const string AltarPossessedNotice = "ALTAR_POSSESSED_NOTICE";

    /// <summary>A tap on the altar while the line is out.</summary>
    public const string AltarLineOutNotice = "ALTAR_LINE_OUT_NOTICE";
}
