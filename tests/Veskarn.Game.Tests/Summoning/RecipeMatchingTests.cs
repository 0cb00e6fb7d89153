/*
 * Tests RecipeMatching.Match as a plain function, without a scene: a book, the offered slots, a
 * depth and a fallback switch go in, and the summonable monsters come out in book order. A recipe
 * fits when the filled slots equal its length, its monsters are among them and the depth reaches
 * its level. When none fits, the fallback gives the ordinary monsters, and without it the result
 * is empty.
 */
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>
/// The recipe matching over a small book: three ordinary monsters, A and B near the top and C deep down; M
/// calls for [A, B] at depth 3, N for [A, A] at depth 4, P for [B, C] at depth 5.
/// </summary>
public sealed class RecipeMatchingTests
{
    /// <summary>
    /// Shared by all rows, so matching must not alter it. Order matters: expected names are
    /// compared in this order, and index 3 is read as M further down.
    /// </summary>
    private static readonly List<Monster> book =
    [
        Ordinary("A", 1), Ordinary("B", 1), Ordinary("C", 9),
        Recipe("M", 3, "A", "B"), Recipe("N", 4, "A", "A"), Recipe("P", 5, "B", "C"),
    ];

    // Slots are the blood slot, then offering slots 1 to 3; "-" is an empty slot and "~" one without a name at all.
    [Theory]
    [InlineData("exact recipe, any slot order", "- A - B", 3, true, "M")]
    [InlineData("exact recipe asked by the mirror", "- B A -", 3, false, "M")]
    [InlineData("the blood slot counts like any other", "A - B -", 3, true, "M")]
    [InlineData("a recipe plus an extra offering", "- A B C", 5, true, "A B C")]
    [InlineData("a recipe plus an extra, mirror", "- A B C", 5, false, "")]
    [InlineData("a partial recipe", "- B - -", 5, true, "A B C")]
    [InlineData("reel one level too shallow", "- A B -", 2, true, "A B C")]
    [InlineData("reel too shallow, mirror", "- A B -", 2, false, "")]
    [InlineData("deep enough for two recipes at once", "- A B -", 5, true, "M N")]
    [InlineData("two of the same: one A and any other slot", "- A C -", 4, true, "N")]
    [InlineData("two of the same: one A alone is one slot short", "- A - -", 4, true, "A B C")]
    [InlineData("empty slots", "- - - -", 7, true, "A B C")]
    [InlineData("empty slots, mirror", "- - - -", 7, false, "")]
    [InlineData("a slot without a name is empty", "~ A B ~", 3, true, "M")]
    [InlineData("the fallback ignores depth", "- - - -", 0, true, "A B C")]
    public void Offerings_and_depth_decide_the_summonable_monsters(string why, string slots, int depth, bool fallback, string expected)
    {
        var offered = slots.Split(' ').Select(Slot).ToList();

        // Traced for "- A B -" at depth 5: M finds its A and B, N takes A plus B as its other
        // slot, and P lacks C, which gives "M N".
        var summonable = RecipeMatching.Match(book, offered, depth, fallback);

        // Assert.True is used for its message, which names the case that failed.
        Assert.True(
            string.Join(' ', summonable.Select(m => m.name)) == expected,
            $"{why}: got '{string.Join(' ', summonable.Select(m => m.name))}', expected '{expected}'");
    }

    [Fact]
    public void Matching_changes_neither_the_slots_nor_the_records()
    {
        var offered = new List<MonsterOffering> { Slot("-"), Slot("A"), Slot("B"), Slot("-") };

        RecipeMatching.Match(book, offered, 3, withFallback: true);

        Assert.Equal(["", "A", "B", ""], offered.Select(s => s.monsterOffering.monsterName));
        // Empty slots carry an amount of 1 as well, so the name alone tells whether a slot is
        // filled.
        Assert.All(offered, s => Assert.Equal(1, s.monsterOffering.amount));
        Assert.Equal(2, book[3].requiredMonsters.Count);
    }

    /// <summary>
    /// "-" gives an empty name and "~" a null one; matching must treat both as an empty slot.
    /// </summary>
    private static MonsterOffering Slot(string name) => name switch
    {
        "-" => new MonsterOffering(offeringLocation: null),
        "~" => new MonsterOffering(offeringLocation: null) { monsterOffering = { monsterName = null! } },
        _ => new MonsterOffering(new CaughtMonsterData(name, 1), null),
    };

    private static Monster Ordinary(string name, int hellLevel) => new() { name = name, hellLevel = hellLevel };

    private static Monster Recipe(string name, int hellLevel, params string[] recipe) =>
        new() { name = name, hellLevel = hellLevel, requiredMonsters = [.. recipe.Select(r => new CaughtMonsterData(r, 1))] };
}
