namespace Veskarn.Game.AltarRoom;

/// <summary>The prompt for a purchase the player cannot pay in blood vials: a summoning started without a vial. Main thread only.</summary>
public sealed class OutOfBloodUIScreen : CurrencyPromptUIScreen<OutOfBloodUIScreen>;
