/*
 * Checks the rod, reel and chair catalogues on a small stage, and the JSON form of the player's
 * owned lists. Stage builds one node with the three managers and two records each; the lookup and
 * error tests then read the managers through their static Instance, so the stage must be created
 * first and stay undisposed while they do. The saving test needs no stage, since it serializes
 * lists made by hand.
 */
using System.Text.Json;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Tests.Catalogue;

namespace Veskarn.Game.Tests.Equipment;

public sealed class EquipmentCatalogueTests
{
    private static NodeStage Stage() => NodeStage.Create(
        root =>
        {
            root.AddComponent<RodManager>().rods =
            [
                new Rod { name = "r1 Basic Rod", template = "t/rod" },
                new Rod { name = "r2 Bone Rod" },
            ];
            // "t/gone" is a template name that yields no picture, so this reel tests a failed
            // lookup while the second rod and chair test a missing name.
            root.AddComponent<ReelManager>().reels = [new Reel { name = "Depth 1 Reel", template = "t/reel" }, new Reel { name = "Depth 2 Reel", template = "t/gone" }];
            root.AddComponent<ChairManager>().chairs = [new Chair { name = "Basic Chair", template = "t/chair" }, new Chair { name = "Bone Throne" }];
        },
        templates: CatalogueSamples.Templates);

    [Fact]
    public void Records_are_numbered_and_found_by_exact_name()
    {
        using var stage = Stage();

        // Indexes count from zero in catalogue order, so the second rod has 1.
        Assert.Equal(1, RodManager.Instance!.GetRodByName("r2 Bone Rod")!.index);
        Assert.Equal(0, RodManager.Instance.GetRodByName("r1 Basic Rod")!.index);
        Assert.Equal(1, ReelManager.Instance!.GetReelByName("Depth 2 Reel")!.index);
        Assert.Equal(1, ChairManager.Instance!.GetChairByName("Bone Throne")!.index);
    }

    [Theory]
    [InlineData("R1 basic rod")]
    [InlineData(" r1 Basic Rod")]
    [InlineData("r1 Basic Rod ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_differing_in_case_or_spaces_finds_nothing(string? name)
    {
        using var stage = Stage();
        // Null and empty names take the same path as a misspelt one: the result is null and
        // nothing is thrown.
        Assert.Null(RodManager.Instance!.GetRodByName(name));
    }

    [Fact]
    public void Records_without_a_picture_are_reported_by_kind()
    {
        using var stage = Stage();
        // The whole list is compared, so the order (rods, reels, chairs) matters and an extra
        // error would fail too.
        Assert.Equal(["Prefab is null on rod r2 Bone Rod", "Prefab is null on reel Depth 2 Reel", "Prefab is null on chair Bone Throne"], stage.Errors);
    }

    [Fact]
    public void An_owned_list_saves_its_own_field_alone_and_each_record_its_fields_in_order()
    {
        var rods = new RodList { rods = [new Rod { name = "r1 Basic Rod", amount = 2, index = 3 }] };
        var chairs = new ChairList { chairs = [new Chair { name = "Basic Chair", skinName = "Chair_Standard" }] };

        var savedRods = JsonSerializer.Serialize(rods, PlayerRecordJsonContext.Default.RodList);
        var savedChairs = JsonSerializer.Serialize(chairs, PlayerRecordJsonContext.Default.ChairList);

        // Compared as raw text, so renaming, reordering or adding a saved field fails here. Unset
        // strings are written as "" and an unset template as null, not left out.
        Assert.Equal(
            """{"rods":[{"name":"r1 Basic Rod","nameLocalizationKey":"","skinName":"","description":"","bonusAmount":0,"amount":2,"buyPrice":0,"monsterCategoryBonus":0,"template":null,"level":0,"index":3}]}""",
            savedRods);
        Assert.Equal(
            """{"chairs":[{"name":"Basic Chair","nameLocalizationKey":"","chairDescriptionKey":"","skinName":"Chair_Standard","template":null,"buyPrice":0,"index":0}]}""",
            savedChairs);
    }
}
