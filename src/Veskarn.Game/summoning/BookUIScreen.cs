using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// A book of the library: one grimoire's monsters as <see cref="LibraryItem"/>s on its pages. Hooks: Start
/// gathers the items below the screen; every <see cref="ShowScreen"/> sets them up from the player's catches
/// before the page fades in.
/// </summary>
public class BookUIScreen : UIScreen
{
    public LibraryItem[] libraryItems = [];

    /// <summary>The catalogue name of the grimoire whose monsters the pages hold.</summary>
    public string grimoireName = string.Empty;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        BookPage.SetUp(libraryItems, grimoireName);
        base.ShowScreen(args, fadeinTime);
    }

    protected override void Start() => libraryItems = BookPage.Collect(this);
}
