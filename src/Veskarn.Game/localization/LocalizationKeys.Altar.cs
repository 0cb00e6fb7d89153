namespace Veskarn.Game.Localization;

/// <summary>The keys of the altar room, its popups and the purchase prompts (texts in Altar.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The hallway's control that leads through the arch to the altar, and the room's title.</summary>
    public const string AltarRoom = "ALTAR_ROOM";

    /// <summary>The line under the altar room's title.</summary>
    public const string AltarRoomHint = "ALTAR_ROOM_HINT";

    public const string PossessionTitle = "POSSESSION_TITLE";

    public const string PossessionLine = "POSSESSION_LINE";

    /// <summary>The control that pays the possession off.</summary>
    public const string PossessionPay = "POSSESSION_PAY";

    /// <summary>The control that closes the possession popup and leaves the countdown running.</summary>
    public const string PossessionWait = "POSSESSION_WAIT";

    /// <summary>The difficulty popup's title.</summary>
    public const string Difficulty = "Difficulty";

    public const string DifficultyLine = "DIFFICULTY_LINE";

    public const string Casual = "Casual";

    public const string Skilled = "Skilled";

    public const string DifficultyCasualLine = "DIFFICULTY_CASUAL_LINE";

    public const string DifficultySkilledLine = "DIFFICULTY_SKILLED_LINE";

    public const string OutOfGoldTitle = "OUT_OF_GOLD_TITLE";

    public const string OutOfGoldLine = "OUT_OF_GOLD_LINE";

    public const string OutOfEssenceTitle = "OUT_OF_ESSENCE_TITLE";

    public const string OutOfEssenceLine = "OUT_OF_ESSENCE_LINE";

    public const string OutOfItemTitle = "OUT_OF_ITEM_TITLE";

    public const string OutOfItemLine = "OUT_OF_ITEM_LINE";

    public const string OutOfBloodTitle = "OUT_OF_BLOOD_TITLE";

    public const string OutOfBloodLine = "OUT_OF_BLOOD_LINE";

    /// <summary>The prompts' control back to the screen they were opened from.</summary>
    public const string PromptBack = "PROMPT_BACK";

    /// <summary>The prompts' control to the store's bundles.</summary>
    public const string PromptBundle = "PROMPT_BUNDLE";

    public const string ShopSuccessTitle = "SHOP_SUCCESS_TITLE";

    public const string ShopSuccessLine = "SHOP_SUCCESS_LINE";

    public const string ShopSuccessDone = "SHOP_SUCCESS_DONE";
}
