namespace Veskarn.Game.Summoning;

/// <summary>The book of war: the monsters of "Liber Sanguinis".</summary>
public sealed class BookWarUIScreen : BookUIScreen
{
    public const string Grimoire = "Liber Sanguinis";

    public BookWarUIScreen() => grimoireName = Grimoire;
}
