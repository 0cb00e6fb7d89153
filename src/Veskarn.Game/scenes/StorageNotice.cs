using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>The popup that says progress cannot be kept on this device, laid out like the login flow's alerts.</summary>
public static class StorageNotice
{
    public const string CloseButtonName = "StorageNoticeCloseButton";

    public static StorageNoticeUIScreen Build(Node uiRoot)
    {
        var notice = LoginScreens.Alert<StorageNoticeUIScreen>(uiRoot, LocalizationKeys.StorageNoticeTitle, LocalizationKeys.StorageNoticeLine, out var board);
        // The line is long in every language: it breaks to the board's width, with room for four lines.
        var line = board.FindChild("Line")!;
        line.GetComponent<RectTransform>()!.SizeDelta = new Vector2(680f, 150f);
        line.AddComponent<DialogTextWrap>();
        LoginScreens.CloseButton(notice, board, CloseButtonName);
        return notice.Screen;
    }
}
