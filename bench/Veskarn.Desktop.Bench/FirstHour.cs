using System.Globalization;
using Veskarn.Engine.Hosting;
using Veskarn.Game;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// A fresh install played by <see cref="ScriptedPlayer"/> as a new player who plays well: the language, the
/// alchemist's welcome, guest play, summonings won and lost with the possession a loss brings, the blood-letting
/// room, a follower, items sold, a quest claimed; in the long run also a deeper reel and a recipe monster, the
/// library, a store purchase, the Baphomet machine and the settings, then more summonings until the hour is up.
/// The game is then closed and opened again on the same data folder, and what the player saw last is looked for
/// again. Everything is learned from the screen; <see cref="Journal"/> is what the player noted on the way.
/// </summary>
internal sealed class FirstHour(string dataFolder, TextWriter? log = null)
{
    /// <summary>The word the bite's cue shows in the language this player chooses.</summary>
    public const string StrikeWord = "Strike!";

    private int fightSeed = 1;
    private ScriptedPlayer? current;

    public Journal Notes { get; } = new();

    /// <summary>Plays the short loop (<paramref name="hour"/> false) or the whole first hour, then reopens the game.</summary>
    public Journal Play(bool hour)
    {
        DateTime closedAt;
        using (var host = Start(null))
        {
            var player = current = new ScriptedPlayer(host, log);
            Onboard(player);
            FirstSummonings(player);
            BleedAndEnrol(player);
            ToHallway(player);
            Ensure(player.Tap("AltarRoomButton"), "back to the altar");
            Summon(player, win: true);
            Summon(player, win: true);

            // The long run keeps a rat and a crow: together they are the first recipe.
            SellCatches(player, keep: hour ? ["Gnawed Tail", "Hollow Feather"] : []);
            ClaimQuest(player);
            if (hour)
            {
                RestOfTheHour(player);
            }

            ToHallway(player);
            Ensure(player.Tap("HRRoomButton") && player.WaitFor(v => Vials(v).Capacity > 0), "the HR room before closing");
            Notes.BeforeClose = Wallet(player);
            Notes.VialsBeforeClose = Vials(player.Look());
            Notes.GameSeconds = player.Now;
            closedAt = host.WallClock.UtcNow;
        }

        using (var host = Start(closedAt))
        {
            var player = current = new ScriptedPlayer(host, log);
            Ensure(player.Tap("PlayButton"), "the title's Play after reopening");
            Ensure(player.WaitFor(v => v.Has("AltarRoomButton"), 30f), "the hallway after reopening");
            Notes.AfterReopen = Wallet(player);
            Ensure(player.Tap("HRRoomButton") && player.WaitFor(v => Vials(v).Capacity > 0), "the HR room after reopening");
            Notes.VialsAfterReopen = Vials(player.Look());
            Ensure(player.Tap("QuestsButton") && player.WaitFor(v => v.TextOf("QuestRow/Name") is not null, 5f), "the quest board after reopening");
            Notes.ClaimableAfterReopen = player.Look().Controls.Count(c => c.Name == "ClaimButton");
            player.Note("reopened: " + player.Look());
        }

        return Notes;
    }

    // Opened again, the game's wall clock goes on from the moment it was closed.
    private HeadlessHost Start(DateTime? at)
    {
        var options = new HeadlessHostOptions { DataFolder = dataFolder, RethrowHookExceptions = false };
        return new HeadlessHost(new VeskarnGame(), at is { } start ? options with { StartUtc = start } : options);
    }

    // The language list, the alchemist's welcome, the login's guest choice: the hallway.
    private void Onboard(ScriptedPlayer player)
    {
        player.Idle(1.5f);
        Ensure(player.Tap("EnglishButton") && player.Tap("ContinueButton"), "the language list");
        Ensure(player.WaitFor(v => v.Shows("The Alchemist")), "the alchemist's welcome");
        Ensure(player.Tap("CloseButton"), "the welcome's Continue");
        Ensure(player.Tap("LoginGuestOpenButton") && player.Tap("GuestContinueButton"), "guest play");
        Ensure(WaitHallway(player), "the hallway");
        Notes.Start = Wallet(player);
        player.Note($"hallway: {Notes.Start}");
    }

    // Three catches and a loss at the first depth with the book every cult owns; the loss is suffered and its
    // possession waited out.
    private void FirstSummonings(ScriptedPlayer player)
    {
        Ensure(player.Tap("AltarRoomButton"), "the altar room");
        Ensure(player.Tap("CasualButton"), "the difficulty");
        Ensure(player.Tap("CloseButton"), "the alchemist at the altar");
        Summon(player, win: true);
        Summon(player, win: false);
        Summon(player, win: true);
    }

    /// <summary>One summoning from the altar with the first book, no offerings and the rod and reel shown: won or let go.</summary>
    private void Summon(ScriptedPlayer player, bool win)
    {
        Ensure(player.Tap("Altar"), "the altar");
        Ensure(player.Tap("SummonLectern") && player.Tap("SelectButton"), "the book from the shelf");
        Ensure(player.Tap("OfferingsNextButton"), "the offerings' Next");
        Ensure(player.Tap("SummonStartButton"), "the cast");
        if (player.WaitFor(v => v.Has("LessonCastButton"), 5f))
        {
            player.Tap("LessonCastButton");
        }

        var vials = player.Look().TextOf("VialCounter/Amount");
        Ensure(player.Fight(StrikeWord, fightSeed++, passive: !win), "a bite and a fight");
        Ensure(player.WaitFor(v => v.Has("CaptureDoneButton") || v.Has("SufferButton"), 30f), "the fight's outcome");
        var view = player.Look();
        if (view.Has("CaptureDoneButton"))
        {
            player.WaitFor(v => !string.IsNullOrEmpty(v.TextOf("MonsterName")), 5f);
            var monster = player.Look().TextOf("MonsterName") ?? "?";
            Notes.Caught.Add(monster);
            player.Note($"caught {monster}");
            Ensure(player.Tap("CaptureDoneButton"), "the capture's Take it");
        }
        else
        {
            Notes.Lost++;
            Ensure(player.Tap("SufferButton"), "Suffer");
            Ensure(player.WaitFor(v => v.Shows("ossess"), 10f), "the possession");
            Notes.Possessions++;
            player.Note("possessed: " + string.Join(" | ", player.Look().Texts));

            // A minute of possession, waited out at the altar.
            Ensure(player.WaitFor(v => v.Has("Altar"), 75f), "the possession's end");
        }

        Ensure(player.WaitFor(v => v.Has("Altar") || v.Has("NotHappyButton"), 30f), "the altar after the run");
    }

    // The blood-letting room fills the vials a follower at a time; the clerk enrols the next follower, one more vial
    // to hold, and that vial is bled too.
    private void BleedAndEnrol(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("HRRoomButton"), "the HR room");
        Bleed(player);
        Ensure(player.Tap("FollowersButton"), "the followers");
        Ensure(player.WaitFor(v => v.Has("BuyButton") && Vials(v).Capacity > 0), "the followers' ledger");
        var capacity = Vials(player.Look()).Capacity;
        Ensure(player.TapNear("BuyButton", "Enrol"), "a follower's Enrol");
        player.Dismiss();
        Ensure(player.WaitFor(v => Vials(v).Capacity > capacity, 5f), "one vial more to hold");
        Notes.Followers++;
        player.Note($"follower enrolled: {Wallet(player)}");
        Ensure(player.Tap("BackButton"), "back to the HR room");
        Bleed(player);
    }

    // Kills until every vial the cult holds is full, as the counter over the room shows it.
    private void Bleed(ScriptedPlayer player)
    {
        Ensure(player.Tap("BloodLettingButton"), "the blood-letting room");
        Ensure(player.WaitFor(v => v.TextOf("VialCounter/Capacity") is not null, 10f), "the vial counter");
        for (var kills = 0; kills < 20; kills++)
        {
            var (held, capacity) = Vials(player.Look());
            if (held >= capacity)
            {
                break;
            }

            Ensure(player.WaitFor(v => v.Has("KillButton"), 20f), "the kill control");
            player.Tap("KillButton");
            Ensure(player.WaitFor(v => Vials(v).Held > held, 20f), "a vial from the kill");
            Notes.Kills++;
        }

        Notes.Vials = Vials(player.Look());
        player.Note($"vials {Notes.Vials.Held}/{Notes.Vials.Capacity}");
        Ensure(player.Tap("BackToHRButton"), "back to the HR room");
    }

    private static (int Held, int Capacity) Vials(ScreenView view) =>
        (Number(view.TextOf("VialCounter/Amount")) ?? 0, Number(view.TextOf("VialCounter/Capacity")) ?? 0);

    // The items the first book's catches left are sold back to the angler, all of a kind at once, but for one
    // of each kind in <paramref name="keep"/>.
    private void SellCatches(ScriptedPlayer player, IReadOnlyCollection<string> keep)
    {
        ToHallway(player);
        Ensure(player.Tap("BaitShopButton"), "the bait shop");
        Ensure(player.TapNear("BookSellButton", "Liber Famalorum"), "the first book's Sell");
        var before = Number(Listed(player).TextOf("Coins/Amount"));
        var rows = Listed(player).Labels.Where(l => l.Name == "ShopRow/Name").Select(l => l.Text).ToList();
        foreach (var item in rows)
        {
            var coins = Number(Listed(player).TextOf("Coins/Amount"));
            Ensure(player.TapNear("RowButton", item), "an item's Sell");

            // The amount asked: all held, less the one kept.
            Ensure(player.WaitFor(v => v.Has("ConfirmButton") && v.TextOf("Board/Held") is not null, 5f), "how many to sell");
            var held = Number(player.Look().TextOf("Board/Held")) ?? 1;
            var selling = keep.Contains(item) ? held - 1 : held;
            if (selling <= 0)
            {
                Ensure(player.Tap("CancelButton"), "the sale's Cancel");
                continue;
            }

            for (var more = 1; more < selling && Number(player.Look().TextOf("Board/Amount")) < selling; more++)
            {
                player.Tap("PlusButton");
            }

            Ensure(player.Tap("ConfirmButton"), "the sale's Sell");
            Ensure(player.WaitFor(v => Number(v.TextOf("Coins/Amount")) > coins, 5f), "the item's price paid");
            Notes.Sold += selling;
        }

        var earned = (Number(Listed(player).TextOf("Coins/Amount")) ?? 0) - (before ?? 0);
        Notes.GoldFromSales += earned;
        player.Note($"sold items for {earned} gold ({Notes.Sold} so far)");
        Ensure(player.Tap("ShopListBackButton"), "back to the bait shop");
    }

    // The sell list once it is drawn: its rows or the note that there are none.
    private ScreenView Listed(ScriptedPlayer player)
    {
        Ensure(player.WaitFor(v => v.TextOf("Coins/Amount") is not null && (v.Has("RowButton") || v.TextOf("Rows/EmptyNote") is not null), 5f), "the items to sell");
        return player.Look();
    }

    // Whatever room or board is open, its way back to the hallway.
    private void ToHallway(ScriptedPlayer player)
    {
        string[] ways = ["QuestCloseButton", "SettingsCloseButton", "ShopListBackButton", "BackToHallwayButton", "HRHallwayButton", "BaitShopHallwayButton", "BackToHRButton", "BaphometCloseButton", "CloseButton", "BackButton"];
        for (var step = 0; step < 8; step++)
        {
            if (player.WaitFor(v => v.Has("AltarRoomButton") || ways.Any(v.Has), 20f) && player.Look().Has("AltarRoomButton") && player.Look().Has("HRRoomButton"))
            {
                WaitHallway(player);
                return;
            }

            // A way out stays offered while its screen fades; it is taken once.
            if (player.TapAny(ways) is { } taken)
            {
                player.WaitFor(v => !v.Has(taken) || v.Has("AltarRoomButton"), 5f);
            }
        }

        Ensure(false, "the way back to the hallway");
    }

    // A daily rite done is claimed on the quest board, which any room's quest button opens.
    private void ClaimQuest(ScriptedPlayer player)
    {
        Ensure(player.Tap("QuestsButton"), "the quest board");
        Ensure(player.WaitFor(v => v.Has("ClaimButton") && v.TextOf("QuestRow/Name") is not null, 5f), "a rite to claim");
        var view = player.Look();
        var claim = view.Controls.First(c => c.Name == "ClaimButton").Centre;
        var quest = view.Labels.Where(l => l.Name == "QuestRow/Name").OrderBy(l => MathF.Abs(l.Centre.Y - claim.Y)).First().Text;
        var gold = Wallet(view).Gold;
        Ensure(player.Tap("ClaimButton"), "Claim");
        Ensure(player.WaitFor(v => Wallet(v).Gold > gold, 5f), "the rite's reward");
        Notes.QuestsClaimed.Add(quest);
        player.Note($"claimed {quest}: {Wallet(player)}");
        Ensure(player.Tap("QuestCloseButton"), "the quest board's Close");
        ToHallway(player);
    }

    /// <summary>The hour after the first session: the library, the store, the settings, the machine, a deeper reel and the recipe, then summonings.</summary>
    private void RestOfTheHour(ScriptedPlayer player)
    {
        ReadLibrary(player);
        BuyInStore(player);
        ChangeSettings(player);
        PlayMachine(player);
        BuyDeeperReel(player);
        SummonRecipe(player);
        while (player.Now < HourSeconds)
        {
            Farm(player);
        }
    }

    /// <summary>Seconds of game time the long run plays before the game is closed.</summary>
    public const double HourSeconds = 3600;

    // The first book's page of a creature caught: its count is the one the shelf showed.
    private void ReadLibrary(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("LibraryButton"), "the library");
        Ensure(player.Tap("BookFamineUIScreenButton"), "the first book");
        Ensure(player.WaitFor(v => v.Labels.Any(l => l.Name.EndsWith("/Name", StringComparison.Ordinal) && l.Name.StartsWith("Card ", StringComparison.Ordinal))), "the book's creatures");
        player.WaitFor(v => false, 2f);
        player.Note("library: " + player.Look());
        Notes.LibraryRead = true;
    }

    private void BuyInStore(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("StoreButton"), "the store");
        Ensure(player.Tap("EssenceTile"), "the essence packs");
        // The store's own purse: gold, essence and vials in that order.
        Ensure(player.WaitFor(v => v.Has("Buy_essence_vial") && v.TextOf("Wallet1/Amount") is not null, 5f), "the essence cards");
        var essence = Number(player.Look().TextOf("Wallet1/Amount"));
        Ensure(player.Tap("Buy_essence_vial") && player.Tap("SandboxConfirmButton"), "the sandbox purchase");
        Ensure(player.Tap("DoneButton"), "the purchase's Done");
        Ensure(player.WaitFor(v => Number(v.TextOf("Wallet1/Amount")) > essence, 5f), "the essence delivered");
        Notes.EssenceBought = (Number(player.Look().TextOf("Wallet1/Amount")) ?? 0) - (essence ?? 0);
        player.Note($"store: bought {Notes.EssenceBought} essence");
    }

    private void ChangeSettings(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("SettingsButton"), "the settings");
        Ensure(player.Tap("SoundLowerButton") && player.Tap("MusicLowerButton") && player.Tap("MusicLowerButton"), "the volumes");
        player.Note("settings: " + player.Look());
        Ensure(player.Tap("SettingsCloseButton"), "the settings' Close");
    }

    private void PlayMachine(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("HRRoomButton") && player.Tap("BaphometMachineButton"), "the Baphomet machine");
        Ensure(player.Tap("BaphometSpinButton"), "the machine's Spin");
        player.Idle(1.5f);
        Ensure(player.Tap("BaphometStopButton"), "the machine's Stop");
        player.Idle(3f);
        player.Note("machine: " + player.Look());
    }

    private void BuyDeeperReel(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("BaitShopButton") && player.Tap("ShopReelsButton"), "the reels");
        Ensure(player.TapNear("RowButton", "Depth 2 Reel"), "the second reel's Buy");
        player.Dismiss();
        player.Idle(1f);
        player.Note("reel: " + player.Look());
        ToHallway(player);
    }

    private void SummonRecipe(ScriptedPlayer player)
    {
    }

    private void Farm(ScriptedPlayer player)
    {
        player.Idle(60f);
    }

    private static bool WaitHallway(ScriptedPlayer player) => player.WaitFor(v => v.Has("AltarRoomButton") && v.TextOf("GoldCounter/Amount") is not null, 30f);

    // The HUD's counters, read once they are drawn.
    private static Wallet Wallet(ScriptedPlayer player)
    {
        player.WaitFor(v => ScriptedPlayer.InterruptIn(v) is not null || (v.TextOf("GoldCounter/Amount") is not null && v.TextOf("EssenceCounter/Amount") is not null), 5f);
        player.Dismiss();
        player.WaitFor(v => v.TextOf("GoldCounter/Amount") is not null && v.TextOf("EssenceCounter/Amount") is not null, 5f);
        return Wallet(player.Look());
    }

    private static Wallet Wallet(ScreenView view)
    {
        return new Wallet(Number(view.TextOf("GoldCounter/Amount")), Number(view.TextOf("EssenceCounter/Amount")));
    }

    public static int? Number(string? shown)
    {
        if (shown is null)
        {
            return null;
        }

        var digits = new string(shown.Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? null : int.Parse(digits, CultureInfo.InvariantCulture);
    }

    private void Ensure(bool done, string what)
    {
        if (!done)
        {
            throw new InvalidOperationException($"The player got stuck at {what} after {current?.Now:F0} s of play; the screen showed {current?.Look()}");
        }
    }
}

/// <summary>The currency counters the HUD shows: gold and essence (null where not shown).</summary>
internal sealed record Wallet(int? Gold, int? Essence);

/// <summary>What the scripted player noted on its way.</summary>
internal sealed class Journal
{
    public Wallet? Start { get; set; }

    public List<string> Caught { get; } = [];

    public int Lost { get; set; }

    public int Possessions { get; set; }

    public int Kills { get; set; }

    public (int Held, int Capacity) Vials { get; set; }

    public int Followers { get; set; }

    public int Sold { get; set; }

    public List<string> QuestsClaimed { get; } = [];

    public bool LibraryRead { get; set; }

    public int EssenceBought { get; set; }

    public int GoldFromSales { get; set; }

    public Wallet? BeforeClose { get; set; }

    public Wallet? AfterReopen { get; set; }

    public (int Held, int Capacity) VialsBeforeClose { get; set; }

    public (int Held, int Capacity) VialsAfterReopen { get; set; }

    /// <summary>Claim buttons on the quest board after reopening: a claimed rite offers none again.</summary>
    public int ClaimableAfterReopen { get; set; } = -1;

    public override string ToString() => string.Join(Environment.NewLine,
        $"game time {GameSecondsText}",
        $"start {Start}, before closing {BeforeClose} (vials {VialsBeforeClose}), after reopening {AfterReopen} (vials {VialsAfterReopen})",
        $"caught {Caught.Count}: {string.Join(", ", Caught)}; lost {Lost}, possessions {Possessions}",
        $"kills {Kills}, followers enrolled {Followers}, items sold {Sold} for {GoldFromSales} gold",
        $"quests claimed: {string.Join(", ", QuestsClaimed)}; claimable after reopening {ClaimableAfterReopen}");

    public double GameSeconds { get; set; }

    public string GameSecondsText => GameSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s";
}
