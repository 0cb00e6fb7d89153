using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The book of death: the monsters of "Liber Mortuorum". It stands on the screen base itself rather than on
/// <see cref="BookUIScreen"/>, with the same two fields and the same page behaviour.
/// </summary>
public sealed class BookDeathUIScreen : UIScreen
{
    public const string Grimoire = "Liber Mortuorum";

    public LibraryItem[] libraryItems = [];

    public string grimoireName = Grimoire;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        BookPage.SetUp(libraryItems, grimoireName);
        base.ShowScreen(args, fadeinTime);
    }

    protected override void Start() => libraryItems = BookPage.Collect(this);
}
