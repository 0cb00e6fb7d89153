namespace Veskarn.Game.AltarRoom;

/// <summary>The prompt for a purchase the player cannot pay in monster items: the offerings. Main thread only.</summary>
public sealed class OutOfItemUIScreen : CurrencyPromptUIScreen<OutOfItemUIScreen>;
