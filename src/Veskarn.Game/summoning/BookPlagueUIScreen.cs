namespace Veskarn.Game.Summoning;

/// <summary>The book of plague: the monsters of "Paginae Pestilentiae".</summary>
public sealed class BookPlagueUIScreen : BookUIScreen
{
    public const string Grimoire = "Paginae Pestilentiae";

    public BookPlagueUIScreen() => grimoireName = Grimoire;
}
