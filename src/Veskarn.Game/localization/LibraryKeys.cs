namespace Veskarn.Game.Localization;

/// <summary>The keys of the library, its four books and the creature page (texts in Library.txt of every language).</summary>
public static class LibraryKeys
{
    /// <summary>The library's title, and the hallway's control to it.</summary>
    public const string LibraryTitle = "LIBRARY_TITLE";

    /// <summary>The library's line telling the player what to do there.</summary>
    public const string LibraryHint = "LIBRARY_HINT";

    /// <summary>The themes on the plaques under the four books.</summary>
    public const string BookFamine = "LIBRARY_BOOK_FAMINE";

    public const string BookDeath = "LIBRARY_BOOK_DEATH";

    public const string BookPlague = "LIBRARY_BOOK_PLAGUE";

    public const string BookWar = "LIBRARY_BOOK_WAR";

    /// <summary>The line under a book: why some monsters are shadows, and what a known one does.</summary>
    public const string BookHint = "LIBRARY_BOOK_HINT";

    /// <summary>The creature page's captions.</summary>
    public const string CreatureRank = "CREATURE_RANK";

    public const string CreatureSpecimen = "CREATURE_SPECIMEN";

    public const string CreatureDepth = "CREATURE_DEPTH";

    public const string CreatureKinds = "CREATURE_KINDS";

    public const string CreatureItem = "CREATURE_ITEM";

    public const string CreatureInHand = "CREATURE_IN_HAND";

    public const string CreatureRecipe = "CREATURE_RECIPE";
}
