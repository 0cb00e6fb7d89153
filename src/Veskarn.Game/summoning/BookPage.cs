using Veskarn.Engine.Core;

namespace Veskarn.Game.Summoning;

/// <summary>What every book screen does with its page: gather its library items once, set them up for its grimoire on every showing.</summary>
internal static class BookPage
{
    /// <summary>Every library item below the screen, inactive ones included.</summary>
    public static LibraryItem[] Collect(Component screen) => [.. screen.Node.GetComponentsInChildren<LibraryItem>(includeInactive: true)];

    public static void SetUp(IEnumerable<LibraryItem> items, string grimoireName)
    {
        foreach (var item in items)
        {
            item.Setup(grimoireName);
        }
    }
}
