namespace Veskarn.Game.Localization;

/// <summary>The keys of the notice that the device cannot keep progress (texts in Storage.txt of every language).</summary>
public static partial class LocalizationKeys
{
    public const string StorageNoticeTitle = "STORAGE_NOTICE_TITLE";

    public const string StorageNoticeLine = "STORAGE_NOTICE_LINE";
}
