/*
 * Fixes the JSON shape of the saved records as produced by the generated SavedRecordJsonContext. A
 * grimoire and an offering are serialized, the raw text is checked for names, order and enum
 * numbers, and the text is then deserialized to show that the values survive. A renamed, reordered
 * or dropped field fails here before it can change the saved form.
 */
using System.Text.Json;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Summoning;
using static Veskarn.Game.Tests.Catalogue.CatalogueSamples;

namespace Veskarn.Game.Tests.Catalogue;

public sealed class SavedRecordTests
{
    [Fact]
    public void A_grimoire_is_saved_with_every_field_in_order_and_read_back_whole()
    {
        var ghoul = Monster("Ghoul", MonsterRank.God, MonsterCategory.UNDEAD, MonsterCategory.DEMON);
        ghoul.requiredMonsters.Add(new CaughtMonsterData("Rat", 2));
        ghoul.symbolsToBreak.Add(new SymbolTypeAndWait { type = SymbolTypes.IRON });
        ghoul.destinationCurve.PreWrapMode = Engine.Curves.CurveWrapMode.PingPong;
        var book = Grimoire("Liber Mortuorum", ghoul);
        book.cost = 2500;

        var json = JsonSerializer.Serialize(book, SavedRecordJsonContext.Default.Grimoire);
        var back = JsonSerializer.Deserialize(json, SavedRecordJsonContext.Default.Grimoire)!;

        using var document = JsonDocument.Parse(json);
        // EnumerateObject yields properties in document order and the comparison is ordered, so
        // moving a field fails the test as surely as renaming it.
        Assert.Equal(
            ["name", "description", "cost", "template", "MonsterInventory", "MonsterData", "expanded"],
            document.RootElement.EnumerateObject().Select(p => p.Name));
        // The expected names come from reflection, so a field added to Monster must also appear in
        // the JSON, in its declared place.
        Assert.Equal(
            typeof(Monster).GetFields().Select(f => f.Name),
            document.RootElement.GetProperty("MonsterData")[0].EnumerateObject().Select(p => p.Name));
        // Enums are saved as numbers: God is 2, and UNDEAD and DEMON are 0 and 2. Renumbering them
        // would change what saved text means.
        Assert.Contains("\"rank\":2", json);
        Assert.Contains("\"categories\":[0,2]", json);
        var monster = back.MonsterData.Single();
        Assert.Equal(("Ghoul", "t/monster", 2500f), (monster.name, monster.monsterTemplate, back.cost));
        Assert.Equal(ghoul.categories, monster.categories);
        Assert.Equal(("Rat", 2), (monster.requiredMonsters[0].monsterName, monster.requiredMonsters[0].amount));
        Assert.Equal(SymbolTypes.IRON, monster.symbolsToBreak[0].type);
        Assert.Equal(ghoul.destinationCurve.Keys, monster.destinationCurve.Keys);
        Assert.Equal(Engine.Curves.CurveWrapMode.PingPong, monster.destinationCurve.PreWrapMode);
    }

    [Fact]
    public void An_offering_keeps_a_copy_of_its_monster_and_saves_its_slot_as_null()
    {
        var caught = new CaughtMonsterData("Rat", 3);
        var offering = new MonsterOffering(caught, new Button());
        // The amount is changed after the offering was built; the JSON still says 3, so the
        // offering holds its own copy.
        caught.amount = 9;

        var json = JsonSerializer.Serialize(offering, SavedRecordJsonContext.Default.MonsterOffering);

        Assert.Equal("{\"monsterOffering\":{\"monsterName\":\"Rat\",\"amount\":3,\"expanded\":false},\"offeringLocation\":null}", json);
        Assert.Null(JsonSerializer.Deserialize(json, SavedRecordJsonContext.Default.MonsterOffering)!.offeringLocation);
        // Without a caught monster the offering starts with an empty name, and a new
        // CaughtMonsterData starts with an amount of 1.
        Assert.Equal((string.Empty, 1), (new MonsterOffering(new Button()).monsterOffering.monsterName, new CaughtMonsterData().amount));
    }
}
