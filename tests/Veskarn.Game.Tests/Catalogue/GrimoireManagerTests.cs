/*
 * Starts a GrimoireManager on small hand-made catalogues and checks its lookups by name and type,
 * the fields it fills in and the errors it reports. Stage hands the lists to the manager while its
 * node is being built; the start-up pass then changes the very records the test holds, so results
 * are read from them or through GrimoireManager.Instance.
 */
using Veskarn.Engine.Curves;
using Veskarn.Game.Summoning;
using static Veskarn.Game.Tests.Catalogue.CatalogueSamples;

namespace Veskarn.Game.Tests.Catalogue;

public sealed class GrimoireManagerTests
{
    /// <summary>
    /// Registers the sample template ids, so records from CatalogueSamples start without errors and
    /// any error seen comes from what the test broke.
    /// </summary>
    private static NodeStage Stage(List<Altar> altars, List<SymbolData>? symbols = null) =>
        NodeStage.Create(
            root =>
            {
                var manager = root.AddComponent<GrimoireManager>();
                manager.Altars = altars;
                manager.symbolData = symbols ?? [];
            },
            templates: Templates);

    [Fact]
    public void Start_up_trims_names_fills_back_references_and_finds_names_given_with_spaces()
    {
        var rat = Monster(" Gaunt Rat  ");
        var crow = Monster("Hollow Crow\t");
        using var stage = Stage([Altar("  Alter1TXT ", Grimoire(" Liber Famalorum ", rat, crow))]);
        var manager = GrimoireManager.Instance!;

        Assert.Same(manager, stage.Get<GrimoireManager>());
        Assert.Same(rat, manager.GetMonsterByName("  Gaunt Rat \n"));
        Assert.Same(crow, manager.GetMonsterByName("Hollow Crow"));
        // The names copied from the book and the altar are the trimmed ones, and index is the
        // place within the grimoire counted from 0, so the crow gets 1.
        Assert.Equal(("Gaunt Rat", "Liber Famalorum", "Alter1TXT", 0), (rat.name, rat.grimoireName, rat.alterName, rat.index));
        Assert.Equal(1, crow.index);
        Assert.Equal(CurveWrapMode.PingPong, rat.destinationCurve.PreWrapMode);
        Assert.NotNull(manager.GetGrimoireByName("Liber Famalorum "));
        Assert.NotNull(manager.GetAltarByName(" Alter1TXT"));
        Assert.Same(rat, manager.GetGrimoireMonsterList(" Liber Famalorum")[0]);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_monster_missing_everything_is_reported_in_order_and_still_registered()
    {
        var empty = new Monster { name = "Blank" };
        var misnamed = Monster("Misnamed");
        // An id that is set but not registered is reported with the same message as one that is
        // missing.
        misnamed.itemTemplate = "t/not-registered";
        using var stage = Stage([Altar("A", Grimoire("G", empty, misnamed))]);

        // Errors follow the order of the monsters, and within a monster the fixed order of altar,
        // item, monster, fish and curve.
        Assert.Equal(
            [
                "Alter prefab is null on monster Blank",
                "Item prefab is null on monster Blank",
                "Monster prefab is null on monster Blank",
                "Abyss Fish prefab is null on monster Blank",
                "Destination Curve is empty on monster Blank",
                "Item prefab is null on monster Misnamed",
            ],
            stage.Errors);
        Assert.Same(empty, GrimoireManager.Instance!.GetMonsterByName("Blank"));
    }

    [Fact]
    public void Unknown_names_give_null_and_a_new_empty_list_each_call()
    {
        using var stage = Stage([Altar("A", Grimoire("G", Monster("M")))]);
        var manager = GrimoireManager.Instance!;

        var first = manager.GetGrimoireMonsterList("Nope");
        // The returned list belongs to the caller: were it a shared empty list, the intruder would
        // turn up in the second call.
        first.Add(Monster("Intruder"));
        var second = manager.GetGrimoireMonsterList("Nope");

        Assert.Empty(second);
        Assert.NotSame(first, second);
        // Lookups trim spaces but keep case, so "m" doesn't find "M"; a null name gives null and
        // doesn't throw.
        Assert.Null(manager.GetMonsterByName("m"));
        Assert.Null(manager.GetGrimoireByName("g"));
        Assert.Null(manager.GetAltarByName("Nope"));
        Assert.Null(manager.GetMonsterByName(null));
        Assert.Null(manager.GetSymbolDataByType(SymbolTypes.GOLD));
    }

    [Fact]
    public void The_first_symbol_data_of_a_type_wins()
    {
        // The two SALT records differ in their button template, so the last check also shows which
        // one's id is resolved.
        var first = new SymbolData { type = SymbolTypes.SALT, buttonTemplate = "t/item" };
        var second = new SymbolData { type = SymbolTypes.SALT, buttonTemplate = "t/fish" };
        var fire = new SymbolData { type = SymbolTypes.FIRE };
        using var stage = Stage([], [first, second, fire]);

        Assert.Same(first, GrimoireManager.Instance!.GetSymbolDataByType(SymbolTypes.SALT));
        Assert.Same(fire, GrimoireManager.Instance.GetSymbolDataByType(SymbolTypes.FIRE));
        Assert.Equal("t/item", first.ButtonTemplate!.Name);
    }

    [Fact]
    public void A_repeated_monster_name_is_reported_and_the_first_record_kept()
    {
        // "Twin " equals "Twin" once trimmed, so the names clash although they sit in different
        // grimoires.
        var first = Monster("Twin");
        using var stage = Stage([Altar("A", Grimoire("G1", first), Grimoire("G2", Monster("Twin ")))]);

        Assert.Same(first, GrimoireManager.Instance!.GetMonsterByName("Twin"));
        Assert.Contains("Duplicate monster name Twin in grimoire G2; the first one is used", stage.Errors);
    }

    [Fact]
    public void Altar_lookup_of_a_grimoire_is_exact()
    {
        // No stage is needed, as the altar searches its own list. The name must match in case too.
        var altar = Altar("A", Grimoire("Liber Mortuorum"));
        Assert.NotNull(altar.GetGrimoireByName("Liber Mortuorum"));
        Assert.Null(altar.GetGrimoireByName("liber mortuorum"));
    }
}
