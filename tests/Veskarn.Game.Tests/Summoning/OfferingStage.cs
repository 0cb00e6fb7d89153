using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>
/// The real game scene with the famine book chosen and a reel of a given depth, standing on the offering
/// step; the caught monsters are set per test. Slots are filled through the screens: a tap on the slot, a tap
/// on the list entry's add control.
/// </summary>
internal sealed class OfferingStage : IDisposable
{
    public const string Famine = "Liber Famalorum";

    private readonly AltarStage altar;

    private OfferingStage(AltarStage altar) => this.altar = altar;

    public HeadlessHost Host => altar.Host;

    public UIScreenManager Manager => altar.Manager;

    public UISummonOfferingsScreen Offerings => altar.Screen<UISummonOfferingsScreen>();

    public UISummonOfferingsSelectionScreen Selection => altar.Screen<UISummonOfferingsSelectionScreen>();

    public string? Current => altar.Current;

    public static UserData Player => AuthManager.LocalUserData;

    public static List<MonsterOffering> Slots => UISummonOfferingsScreen.selectedMonsterOfferings;

    /// <summary>Starts the game with <paramref name="caught"/> ("name:amount") in hand and opens the offering step.</summary>
    public static OfferingStage Open(int reelDepth = 3, params string[] caught)
    {
        var stage = new OfferingStage(AltarStage.InHallway());
        Player.caughtMonsters.caughtMonsters.Clear();
        foreach (var entry in caught)
        {
            var parts = entry.Split(':');
            Player.caughtMonsters.AddMonster(parts[0], parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }

        Player.selectedGrimoire = GrimoireManager.Instance!.GetGrimoireByName(Famine);
        Player.selectedReel = ReelManager.Instance!.GetReelByName($"Depth {reelDepth} Reel");
        stage.Show<UISummonOfferingsScreen>();
        return stage;
    }

    public T Screen<T>() where T : UIScreen => altar.Screen<T>();

    /// <summary>Changes to <typeparamref name="T"/> and waits until it is shown.</summary>
    public void Show<T>() where T : UIScreen
    {
        Manager.ChangeScreen<T>();
        altar.UntilCurrent<T>();
    }

    public void UntilCurrent<T>() where T : UIScreen => altar.UntilCurrent<T>();

    public static string SlotButton(int slot) => OfferingScreens.SlotButtonPrefix + slot;

    /// <summary>Taps slot 1..3, picks <paramref name="monster"/> from the list and waits for the altar again.</summary>
    public void Offer(int slot, string monster)
    {
        Assert.True(Host.Tap(SlotButton(slot)), $"slot {slot} did not take the tap");
        UntilCurrent<UISummonOfferingsSelectionScreen>();
        var entry = Selection.instantiatedItems.Single(i => i.monsterData?.name == monster);
        Assert.True(Host.Tap(entry.addButton!.Node), $"the entry of {monster} did not take the tap");
        UntilCurrent<UISummonOfferingsScreen>();
    }

    /// <summary>The names on slots 0..3, empty for an empty slot.</summary>
    public static string[] SlotNames() => [.. Slots.Select(s => s.monsterOffering.monsterName)];

    /// <summary>The item placed on slot 1..3, or null.</summary>
    public Node? ItemOn(int slot)
    {
        var button = new[] { Offerings.offeringButton1, Offerings.offeringButton2, Offerings.offeringButton3 }[slot - 1];
        return Offerings.offeringItems.Find(r => ReferenceEquals(r.button, button))?.offeringItem;
    }

    public void Dispose() => altar.Dispose();
}
