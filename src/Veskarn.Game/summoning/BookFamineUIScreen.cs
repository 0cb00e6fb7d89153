namespace Veskarn.Game.Summoning;

/// <summary>The book of famine: the monsters of "Liber Famalorum".</summary>
public sealed class BookFamineUIScreen : BookUIScreen
{
    public const string Grimoire = "Liber Famalorum";

    public BookFamineUIScreen() => grimoireName = Grimoire;
}
