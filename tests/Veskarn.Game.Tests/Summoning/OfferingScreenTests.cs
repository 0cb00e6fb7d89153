/*
 * Exercises the offering step and its selection list, mostly through taps as a player makes them.
 * Each test opens an OfferingStage with a chosen set of caught monsters, acts, and then compares
 * the slot names with the items and button images on the altar, which have to change together. The
 * slots are static on UISummonOfferingsScreen, and the screen checks them against the player's
 * monsters when it is shown. Tests that change the player data afterwards therefore leave for
 * another screen and come back.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>The offering step in the real scene: filling and clearing slots, the list, the show-time check and the next control.</summary>
public sealed class OfferingScreenTests
{
    [Fact]
    public void An_offering_chosen_from_the_list_lies_on_its_slot_and_a_tap_on_it_clears_it_and_reopens_the_list()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat:2", "Hollow Crow");

        stage.Offer(2, "Gaunt Rat");

        Assert.Equal(["", "", "Gaunt Rat", ""], OfferingStage.SlotNames());
        // One monster is laid from the two held; a slot does not take the whole stack.
        Assert.Equal(1, OfferingStage.Slots[2].monsterOffering.amount);
        var item = stage.ItemOn(2);
        Assert.NotNull(item);
        // The item is a sibling of the slot button, not its child, and the button's own image is
        // switched off beneath it. Clearing the slot has to undo both.
        Assert.Same(stage.Offerings.offeringButton2!.Node.Parent, item.Parent);
        Assert.False(stage.Offerings.offeringButton2.GetComponent<Image>()!.Enabled);

        Assert.True(stage.Host.Tap(item), "the placed item did not take the tap");
        stage.UntilCurrent<UISummonOfferingsSelectionScreen>();
        Assert.Equal(["", "", "", ""], OfferingStage.SlotNames());
        Assert.True(item.IsDestroyed);
        Assert.True(stage.Offerings.offeringButton2.GetComponent<Image>()!.Enabled);
        // The rat is offered in the list again because its slot was cleared before the list was
        // built; a monster still on a slot would be left out.
        Assert.Equal(["Gaunt Rat", "Hollow Crow"], stage.Selection.instantiatedItems.Select(i => i.monsterData!.name));
    }

    [Fact]
    public void The_list_holds_the_books_caught_monsters_in_book_order_without_those_already_offered()
    {
        // Tithe Locust comes after the crow in the book; the grave worm is of another book; a name gone from
        // the catalogue has no entry.
        using var stage = OfferingStage.Open(3, "Tithe Locust:4", "Grave Worm", "Forgotten Thing", "Hollow Crow", "Gaunt Rat");
        stage.Offer(1, "Hollow Crow");

        Assert.True(stage.Host.Tap(OfferingStage.SlotButton(3)));
        stage.UntilCurrent<UISummonOfferingsSelectionScreen>();

        var entries = stage.Selection.instantiatedItems;
        // The monsters were caught with the locust first and the rat last, yet the list follows
        // the book. The crow is missing because it lies on slot 1.
        Assert.Equal(["Gaunt Rat", "Tithe Locust"], entries.Select(i => i.monsterData!.name));
        Assert.Equal("4", entries[1].itemAmount!.Text);
        Assert.NotNull(entries[1].instantiatedItem);
        Assert.False(stage.Selection.emptyHint!.ActiveSelf);
    }

    /// <summary>
    /// Three grave worms do not help, since they belong to another book: what counts is whether the
    /// chosen book has a caught monster, not whether the player holds any.
    /// </summary>
    [Fact]
    public void Without_a_caught_monster_of_the_book_a_slot_opens_the_out_of_items_prompt()
    {
        using var stage = OfferingStage.Open(3, "Grave Worm:3");

        Assert.True(stage.Host.Tap(OfferingStage.SlotButton(1)));

        stage.UntilCurrent<OutOfItemUIScreen>();
    }

    // The flock consumes one of each offered monster per run; the next showing clears a slot whose monster is gone.
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "Gaunt Rat")]
    public void After_a_run_a_slot_stays_filled_only_while_the_monster_is_still_held(int held, string slotAfter)
    {
        using var stage = OfferingStage.Open(3, $"Gaunt Rat:{held}", "Hollow Crow");
        stage.Offer(1, "Gaunt Rat");
        stage.Offer(3, "Hollow Crow");
        // Leaves the offering step before the monsters are taken away, so that the later Show is a
        // new showing and runs the check on the slots.
        stage.Show<ObsidianMirrorUIScreen>();

        OfferingStage.Player.caughtMonsters.RemoveMonster("Gaunt Rat", 1);
        OfferingStage.Player.caughtMonsters.RemoveMonster("Hollow Crow", 1);
        stage.Show<UISummonOfferingsScreen>();

        // The single crow is used up in both rows, so slot 3 always empties. The rat's slot
        // survives only when one of two is left.
        Assert.Equal(["", slotAfter, "", ""], OfferingStage.SlotNames());
        // The pattern is false for a missing item as well as for a destroyed one, so either way of
        // removing it passes.
        Assert.Equal(held > 1, stage.ItemOn(1) is { IsDestroyed: false });
        Assert.Null(stage.ItemOn(3));
        Assert.True(stage.Offerings.offeringButton3!.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Clearing_all_items_empties_every_slot_and_takes_the_items_away()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat", "Hollow Crow");
        stage.Offer(1, "Gaunt Rat");
        stage.Offer(2, "Hollow Crow");
        // Kept before clearing, because ItemOn searches offeringItems and would find nothing once
        // that list is empty.
        var items = new[] { stage.ItemOn(1)!, stage.ItemOn(2)! };

        UISummonOfferingsScreen.ClearAllItems();
        stage.Host.Step();

        Assert.Equal(["", "", "", ""], OfferingStage.SlotNames());
        Assert.Empty(stage.Offerings.offeringItems);
        Assert.All(items, i => Assert.True(i.IsDestroyed));
        Assert.All([stage.Offerings.offeringButton1, stage.Offerings.offeringButton2, stage.Offerings.offeringButton3], b => Assert.True(b!.GetComponent<Image>()!.Enabled));
    }

    [Fact]
    public void A_monster_gone_from_the_catalogue_leaves_the_slot_empty_and_tappable()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat");
        // The list has no entry for a name gone from the catalogue, so LoadImage cannot be reached
        // with it by tapping. The test sets the clicked button itself to tell LoadImage which slot
        // is meant.
        stage.Offerings.lastButtonClicked = stage.Offerings.offeringButton1;

        stage.Offerings.LoadImage("Forgotten Thing");

        Assert.Equal(["", "", "", ""], OfferingStage.SlotNames());
        Assert.Empty(stage.Offerings.offeringItems);
        Assert.True(stage.Offerings.offeringButton1!.GetComponent<Image>()!.Enabled);
        Assert.True(stage.Host.Tap(OfferingStage.SlotButton(1)));
    }

    /// <summary>
    /// The indicator shows whether the one vial needed is there, not the stock: 5 vials still read
    /// 1. With none, the next control leads to the out-of-blood prompt instead of the summon step.
    /// </summary>
    [Theory]
    [InlineData(0, "0", nameof(OutOfBloodUIScreen))]
    [InlineData(1, "1", UISummonOfferingsScreen.SummonScreenName)]
    [InlineData(5, "1", UISummonOfferingsScreen.SummonScreenName)]
    public void The_blood_indicator_and_the_next_control_follow_the_blood_vials(int vials, string indicator, string next)
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat");
        OfferingStage.Player.bloodVials = vials;
        stage.Show<ObsidianMirrorUIScreen>();
        stage.Show<UISummonOfferingsScreen>();
        Assert.Equal(indicator, stage.Offerings.bloodOfferingNumber!.Text);

        Assert.True(stage.Host.Tap(OfferingScreens.NextButtonName));
        // The target is known by name and not as a type, so UntilCurrent cannot wait for it; a
        // fixed stretch of time lets the change finish.
        stage.Host.StepSeconds(1.5f);

        if (UIScreenManager.ResolveScreenType(next) is null)
        {
            // The rod-and-reel step is not in this scene yet: the way there is asked for and logged.
            Assert.Contains("UIScreenManager::Does not contain type of " + next, stage.Host.LogSink.Messages());
        }
        else
        {
            Assert.Equal(next, stage.Current);
        }
    }

    [Fact]
    public void Without_a_chosen_grimoire_the_list_follows_the_book_laid_on_the_grimoire_step()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat", "Grave Worm");
        var shown = new Veskarn.Engine.Core.Node("Book").AddComponent<UISummonScreenGrimoireData>();
        shown.grimoireName = "Liber Mortuorum";
        var before = UISummonGrimoireScreen.selectedGrimoireData;
        // This field is static and outlives the stage, so the old value is put back in the finally
        // block even when an assert fails; otherwise later tests would see this book.
        UISummonGrimoireScreen.selectedGrimoireData = shown;
        OfferingStage.Player.selectedGrimoire = null;
        try
        {
            Assert.True(stage.Host.Tap(OfferingStage.SlotButton(1)));
            stage.UntilCurrent<UISummonOfferingsSelectionScreen>();

            Assert.Equal(["Grave Worm"], stage.Selection.instantiatedItems.Select(i => i.monsterData!.name));
        }
        finally
        {
            UISummonGrimoireScreen.selectedGrimoireData = before;
        }
    }
}
