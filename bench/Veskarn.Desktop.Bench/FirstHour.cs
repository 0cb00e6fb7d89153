using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Hosting;
using Veskarn.Game;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// A fresh install played by <see cref="ScriptedPlayer"/> as a new player who plays well: the language, the
/// alchemist's welcome, guest play, summonings won and lost with the possession a loss brings, the blood-letting
/// room, a follower, items sold, a quest claimed; in the long run also a deeper reel and a recipe monster, the
/// library, a store purchase, the Baphomet machine and the settings, then more summonings until the hour is up.
/// The player then quits from the title, the game is opened again on the same data folder, and what the player saw
/// last is looked for again. Everything is learned from the screen; <see cref="Journal"/> is what the player noted on the way.
/// </summary>
internal sealed class FirstHour(string dataFolder, TextWriter? log = null)
{
    /// <summary>The word the bite's cue shows in the language this player chooses.</summary>
    public const string StrikeWord = "Strike!";

    public const string FirstBook = "Liber Famalorum";

    /// <summary>The book bought once the first purchases are made; its lesser monsters sell for more.</summary>
    public const string SecondBook = "Liber Mortuorum";

    private int fightSeed = 1;

    // What the player remembers holding of each monster: its catches, less what it offered and sold.
    private readonly Dictionary<string, int> held = [];

    // The deepest reel bought, and the one on the rod.
    private int deepestReel = 1;
    private int reelOnRod = 1;

    // The book the summonings use: the cult's own, until a better one is bought.
    private string book = FirstBook;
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
            SellCatches(player, keep: monster => hour && monster is "Gaunt Rat" or "Hollow Crow" ? 1 : 0);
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
            Notes.QuitFromTitle = Quit(player);
            closedAt = host.WallClock.UtcNow;
            Notes.Errors.AddRange(host.LogSink.Messages(Veskarn.Engine.Logging.LogLevel.Error));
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
            if (hour)
            {
                ToHallway(player);
                Ensure(player.Tap("SettingsButton") && player.WaitFor(v => v.TextOf("Board/SoundValue") is not null, 5f), "the settings after reopening");
                Notes.VolumesAfterReopen = Volumes(player.Look());
                ToHallway(player);
                Ensure(player.Tap("BaitShopButton") && player.Tap("ShopReelsButton") && player.WaitFor(v => v.Shows(ReelName(1)), 5f), "the reels after reopening");
                Notes.ReelsOwnedAfterReopen = player.Look().Texts.Count(t => t == "Owned");
            }

            Notes.Errors.AddRange(host.LogSink.Messages(Veskarn.Engine.Logging.LogLevel.Error));
        }

        return Notes;
    }

    // Escape in the hallway opens the pause menu, whose way to the title leads to the title's Quit; the game asks its
    // host to stop, as the window closes.
    private bool Quit(ScriptedPlayer player)
    {
        ToHallway(player);
        for (var presses = 0; presses < 3 && !player.Look().Has("PauseBackToTitleButton"); presses++)
        {
            player.Idle(1f);
            player.PressKey(Raylib_cs.KeyboardKey.Escape);
            player.WaitFor(v => v.Has("PauseBackToTitleButton"), 3f);
        }

        Ensure(player.Tap("PauseBackToTitleButton", 1f) && player.Tap("QuitButton", 30f), "the title's Quit");
        return player.WaitFor(_ => player.Host.World.QuitRequested, 5f);
    }

    // Opened again, the game's wall clock goes on from the moment it was closed.
    private HeadlessHost Start(DateTime? at)
    {
        // A fault in any hook fails the run where it happens.
        var options = new HeadlessHostOptions { DataFolder = dataFolder, RethrowHookExceptions = true };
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

    // Two catches and a loss between them at the first depth with the book every cult owns; the loss is suffered
    // and its possession waited out.
    private void FirstSummonings(ScriptedPlayer player)
    {
        Ensure(player.Tap("AltarRoomButton"), "the altar room");
        Ensure(player.Tap("CasualButton"), "the difficulty");
        Ensure(player.Tap("CloseButton"), "the alchemist at the altar");
        Summon(player, win: true);
        Summon(player, win: false);
        Summon(player, win: true);
    }

    /// <summary>
    /// One summoning from the altar with the book in use, the <paramref name="offerings"/> laid (monster names, a slot
    /// each) and the rod and reel shown, or <paramref name="reel"/> taken: won or let go. Returns the monster caught.
    /// </summary>
    private string? Summon(ScriptedPlayer player, bool win, string[]? offerings = null, string? reel = null)
    {
        Ensure(player.Tap("Altar"), "the altar");
        Ensure(player.Tap("SummonLectern") && player.TapNear("SelectButton", book), "the book from the shelf");
        foreach (var (slot, offering) in (offerings ?? []).Index())
        {
            Ensure(player.Tap("OfferingButton" + (slot + 1)) && player.TapNear("AddButton", offering), $"{offering} offered");
            held[offering] = held.GetValueOrDefault(offering) - 1;
        }

        Ensure(player.Tap("OfferingsNextButton"), "the offerings' Next");
        if (reel is not null)
        {
            Ensure(player.Tap("ChangeReelButton") && player.TapNear("TakeButton", reel), $"the {reel}");
            Ensure(player.WaitFor(v => v.Shows(reel) && v.Has("SummonStartButton"), 5f), "the reel taken");
        }

        Ensure(player.Tap("SummonStartButton"), "the cast");
        if (player.WaitFor(v => v.Has("LessonCastButton"), 5f))
        {
            player.Tap("LessonCastButton");
        }

        Ensure(player.Fight(StrikeWord, fightSeed++, passive: !win), "a bite and a fight");
        Ensure(player.WaitFor(v => v.Has("CaptureDoneButton") || v.Has("SufferButton"), 30f), "the fight's outcome");
        var view = player.Look();
        if (view.Has("CaptureDoneButton"))
        {
            player.WaitFor(v => !string.IsNullOrEmpty(v.TextOf("MonsterName")), 5f);
            var monster = player.Look().TextOf("MonsterName") ?? "?";
            Notes.Caught.Add(monster);
            held[monster] = held.GetValueOrDefault(monster) + 1;
            player.Note($"caught {monster}");
            Ensure(player.Tap("CaptureDoneButton"), "the capture's Take it");
            Ensure(player.WaitFor(v => v.Has("Altar") || v.Has("NotHappyButton"), 30f), "the altar after the run");
            return monster;
        }
        else
        {
            Notes.Lost++;
            Ensure(player.Tap("SufferButton"), "Suffer");
            Ensure(player.WaitFor(v => v.Shows("The altar is possessed"), 10f), "the possession");
            Notes.Possessions++;
            player.Note("possessed");

            // A minute of possession, waited out at the altar.
            Ensure(player.WaitFor(v => v.Has("Altar"), 75f), "the possession's end");
        }

        Ensure(player.WaitFor(v => v.Has("Altar") || v.Has("NotHappyButton"), 30f), "the altar after the run");
        return null;
    }

    // The blood-letting room fills the vials a follower at a time; the clerk enrols the next follower, one more vial
    // to hold, and that vial is bled too.
    private void BleedAndEnrol(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("HRRoomButton"), "the HR room");
        Bleed(player);
        Enrol(player);
        Bleed(player);
    }

    // The clerk's next follower, from the HR room and back to it.
    private void Enrol(ScriptedPlayer player)
    {
        Ensure(player.Tap("FollowersButton"), "the followers");
        Ensure(player.WaitFor(v => v.Shows("Enrol") && Vials(v).Capacity > 0) || player.ScrollTo(v => v.Near("BuyButton", "Enrol") is not null), "the followers' ledger");
        var capacity = Vials(player.Look()).Capacity;
        Ensure(player.TapNear("BuyButton", "Enrol"), "a follower's Enrol");
        ConfirmPurchase(player);
        Ensure(player.WaitFor(v => Vials(v).Capacity > capacity, 5f), "one vial more to hold");
        Notes.Followers++;
        Notes.FollowerTimes.Add(player.Now);
        player.Note($"follower enrolled: {Wallet(player)}");
        Ensure(player.TapUntil("BackButton", v => v.Has("BloodLettingButton")), "back to the HR room");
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

    // The items the book's catches left are sold back to the angler, all of a kind at once, but for as many as
    // <paramref name="keep"/> says of the monster (by name) they came from.
    private void SellCatches(ScriptedPlayer player, Func<string, int> keep)
    {
        ToHallway(player);
        Ensure(player.Tap("BaitShopButton"), "the bait shop");
        Ensure(player.TapNear("BookSellButton", book), "the book's Sell");
        var before = Number(Listed(player).TextOf("Coins/Amount"));
        var list = Listed(player);
        var rows = list.Labels.Where(l => l.Name == "ShopRow/Name")
            .Select(l => (Item: l.Text, Monster: list.Labels.Where(m => m.Name == "ShopRow/Monster").OrderBy(m => Vector2.Distance(m.Centre, l.Centre)).Select(m => m.Text).First()))
            .ToList();
        foreach (var (item, monster) in rows)
        {
            var coins = Number(Listed(player).TextOf("Coins/Amount"));
            Ensure(player.TapNear("RowButton", item), "an item's Sell");

            // The amount asked: all held, less the one kept.
            Ensure(player.WaitFor(v => v.Has("ConfirmButton") && v.TextOf("Board/Held") is not null, 5f), "how many to sell");
            var inHand = Number(player.Look().TextOf("Board/Held")) ?? 1;
            var selling = inHand - keep(monster);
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
            held[monster] = held.GetValueOrDefault(monster) - selling;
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
        string[] ways = ["QuestCloseButton", "SettingsCloseButton", "ShopListBackButton", "BackToHallwayButton", "HRHallwayButton", "BaitShopHallwayButton", "BackToHRButton", "BaphometCloseButton", "CreatureCloseButton", "CloseButton", "BackButton"];
        for (var step = 0; step < 8; step++)
        {
            // A screen on its way out still offers its controls for a moment; the hallway may be on its way in.
            if (player.WaitFor(v => v.Has("AltarRoomButton") && v.Has("HRRoomButton"), 1.5f))
            {
                WaitHallway(player);
                return;
            }

            player.WaitFor(v => ways.Any(v.Has), 20f);

            // A way out stays offered while its screen fades; it is taken once.
            if (player.TapAny(ways) is { } taken)
            {
                player.WaitFor(v => !v.Has(taken) || v.Has("AltarRoomButton"), 5f);
            }
        }

        Ensure(false, "the way back to the hallway");
    }

    // Every rite done is claimed on the quest board, which any room's quest button opens; the first session must
    // have one to claim.
    private void ClaimQuest(ScriptedPlayer player, bool required = true)
    {
        Ensure(player.Tap("QuestsButton") && player.WaitFor(v => v.TextOf("QuestRow/Name") is not null, 5f), "the quest board");
        Ensure(!required || player.WaitFor(v => v.Has("ClaimButton"), 3f), "a rite to claim");
        for (var claims = 0; claims < 10 && player.WaitFor(v => v.Has("ClaimButton"), 1f); claims++)
        {
            var view = player.Look();
            var claim = view.Controls.First(c => c.Name == "ClaimButton").Centre;
            // The rite's name heads its row, above and beside its button (the daily and weekly lists stand side by side).
            var quest = view.Labels.Where(l => l.Name == "QuestRow/Name" && l.Centre.Y <= claim.Y + 4f).OrderBy(l => Vector2.Distance(l.Centre, claim)).First().Text;
            var gold = Wallet(view).Gold;
            Ensure(player.Tap("ClaimButton"), "Claim");
            Ensure(player.WaitFor(v => Wallet(v).Gold > gold, 5f), "the rite's reward");
            Notes.QuestsClaimed.Add(quest);
            player.Note($"claimed {quest}: {Wallet(player)}");
        }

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
        Ensure(player.Tap("Card Gaunt Rat"), "the rat's card");
        Ensure(player.WaitFor(v => v.TextOf("Panel/MonsterName") == "Gaunt Rat" && v.TextOf("Panel/Amount") is not null, 5f), "the rat's page");
        Notes.RatsInHandOnPage = Number(player.Look().TextOf("Panel/Amount"));
        player.Note($"library: the rat's page, {Notes.RatsInHandOnPage} in hand");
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
        Ensure(player.WaitFor(v => v.TextOf("Board/SoundValue") is not null, 5f), "the volumes");
        var (sound, music) = Volumes(player.Look());
        Ensure(player.Tap("SoundLowerButton") && player.Tap("MusicLowerButton") && player.Tap("MusicLowerButton"), "the volumes' buttons");
        Ensure(player.WaitFor(v => Volumes(v) is var (s, m) && s < sound && m < music - 10, 2f), "the volumes lowered");
        Notes.Volumes = Volumes(player.Look());
        player.Note($"settings: sound {sound} to {Notes.Volumes.Value.Sound}, music {music} to {Notes.Volumes.Value.Music}");
        Ensure(player.Tap("SettingsCloseButton"), "the settings' Close");
    }

    private static (int? Sound, int? Music) Volumes(ScreenView view) => (Number(view.TextOf("Board/SoundValue")), Number(view.TextOf("Board/MusicValue")));

    private void PlayMachine(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("HRRoomButton") && player.Tap("BaphometMachineButton"), "the Baphomet machine");
        for (var spins = 0; spins < 3 && Notes.EssenceFromMachine == 0; spins++)
        {
            Ensure(player.Tap(spins == 0 ? "BaphometSpinButton" : "BaphometTryAgainButton") && (spins == 0 || player.Tap("BaphometSpinButton")), "the machine's Spin");

            // The ring speeds up for a moment before it turns evenly.
            player.Idle(1.5f);
            Ensure(player.WaitFor(v => v.Has("BaphometStopButton"), 5f) && player.StopWheel("BaphometStopButton", fightSeed++), "the machine's Stop");
            Ensure(player.WaitFor(v => v.Has("BaphometCollectButton") || v.Has("BaphometTryAgainButton"), 10f), "the wheel's stop");
            Notes.Spins++;
            if (player.Look().Has("BaphometCollectButton"))
            {
                var essence = Wallet(player).Essence;
                Ensure(player.Tap("BaphometCollectButton"), "the machine's Collect");
                Ensure(player.WaitFor(v => Wallet(v).Essence > essence, 5f), "the machine's prize");
                Notes.EssenceFromMachine = (Wallet(player).Essence ?? 0) - (essence ?? 0);
            }
        }

        player.Note($"machine: {Notes.EssenceFromMachine} essence won in {Notes.Spins} spins");
    }

    // The next reel from the bait shop's reels, which offer one depth beyond the deepest owned.
    private void BuyDeeperReel(ScriptedPlayer player)
    {
        var reel = ReelName(deepestReel + 1);
        ToHallway(player);
        Ensure(player.Tap("BaitShopButton") && player.Tap("ShopReelsButton"), "the reels");
        Ensure(player.TapNear("RowButton", reel), $"the {reel}'s Buy");
        ConfirmPurchase(player);
        Ensure(player.WaitFor(v => v.Near("RowButton", reel) is null && v.Shows(reel), 5f), $"the {reel} owned");
        deepestReel++;
        Notes.ReelTimes.Add(player.Now);
        player.Note($"bought the {reel}: {Wallet(player)}");
        ToHallway(player);
    }

    private static string ReelName(int depth) => $"Depth {depth} Reel";

    // The first recipe as soon as the second reel is on: a rat and a crow, when the first session left both (else
    // the rounds lay it once they are caught).
    private void SummonRecipe(ScriptedPlayer player)
    {
        if (!Held("Gaunt Rat") || !Held("Hollow Crow"))
        {
            player.Note("no rat and crow at hand for the first recipe yet");
            return;
        }

        ToHallway(player);
        Ensure(player.Tap("AltarRoomButton"), "the altar room");
        Recipe(player, ["Gaunt Rat", "Hollow Crow"], 2);
        ClaimQuest(player, required: false);
    }

    // A summoning with a recipe's offerings and the reel that reaches it, noted with what came.
    private void Recipe(ScriptedPlayer player, string[] offerings, int depth)
    {
        var caught = Summon(player, win: true, offerings, depth != reelOnRod ? ReelName(depth) : null);
        reelOnRod = depth;
        Notes.Recipes.Add($"{string.Join(" + ", offerings)} at depth {depth}: {caught ?? "lost"}");
        if (caught is not null && !Notes.FirstCatches.ContainsKey(caught))
        {
            Notes.FirstCatches[caught] = player.Now;
        }

        if (caught == God)
        {
            Notes.GodAt = player.Now;
        }
    }

    // One round of the hour's rhythm: the vials filled in the blood-letting room, the purchase the gold allows (the
    // reels down to the first god, then the second book and a follower), a summoning for every vial (a recipe when
    // its offerings are at hand), the catch sold but for what the recipes still need, the rites claimed.
    private void Farm(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("HRRoomButton"), "the HR room");
        Bleed(player);
        var gold = Wallet(player).Gold ?? 0;
        if (!GodCaught && deepestReel < 4 && gold >= reelPrices[deepestReel + 1] + Reserve && (deepestReel < 3 || Held("Chaff Wraith") && Held("Weevil Prince")))
        {
            BuyDeeperReel(player);
        }
        else if (GodCaught && book == FirstBook && gold >= SecondBookPrice + Reserve)
        {
            SellCatches(player, keep: _ => 0);
            BuySecondBook(player);
        }
        else if (book == SecondBook && gold >= NextFollowerPrice + Reserve && Notes.Followers < 2)
        {
            ToHallway(player);
            Ensure(player.Tap("HRRoomButton"), "the HR room");
            Enrol(player);
            Bleed(player);
        }

        ToHallway(player);
        Ensure(player.Tap("AltarRoomButton"), "the altar room");
        for (var vial = 0; vial < Notes.Vials.Held && player.Now < HourSeconds; vial++)
        {
            if (NextRecipe() is ({ } offerings, { } depth))
            {
                Recipe(player, offerings, depth);
            }
            else
            {
                Summon(player, win: true);
            }
        }

        SellCatches(player, keep: Keep);
        ClaimQuest(player, required: false);
        player.Note($"round done: {Notes.Caught.Count} caught, {Wallet(player)}");
    }

    // The first book's god, and the greater monsters whose recipes lead to it (each at its own depth).
    private const string God = "Hunger Saint";

    private bool GodCaught => Notes.GodAt is not null;

    private bool Held(string monster) => held.GetValueOrDefault(monster) > 0;

    // The recipe to lay next: the god's once its three greater monsters are held and the reel reaches it, else a
    // greater monster still missing whose two lesser ones are held; null offerings for an ordinary summoning.
    private (string[]? Offerings, int? Depth) NextRecipe()
    {
        if (GodCaught || book != FirstBook)
        {
            return (null, null);
        }

        if (deepestReel >= 4 && Held("Starveling") && Held("Chaff Wraith") && Held("Weevil Prince"))
        {
            return (["Starveling", "Chaff Wraith", "Weevil Prince"], 4);
        }

        if (deepestReel >= 3 && !Held("Chaff Wraith") && Held("Hollow Crow") && Held("Tithe Locust"))
        {
            return (["Hollow Crow", "Tithe Locust"], 3);
        }

        if (deepestReel >= 3 && !Held("Weevil Prince") && Held("Gaunt Rat") && Held("Tithe Locust"))
        {
            return (["Gaunt Rat", "Tithe Locust"], 3);
        }

        if (!Held("Starveling") && Held("Gaunt Rat") && Held("Hollow Crow"))
        {
            return (["Gaunt Rat", "Hollow Crow"], 2);
        }

        return (null, null);
    }

    // How many of a monster to keep for the recipes still ahead: each greater one until the god, and the lesser ones
    // the missing greater ones are made of.
    private int Keep(string monster)
    {
        if (GodCaught)
        {
            return 0;
        }

        int Missing(string greater) => Held(greater) ? 0 : 1;
        return monster switch
        {
            "Starveling" or "Chaff Wraith" or "Weevil Prince" => 1,
            "Gaunt Rat" => Missing("Starveling") + Missing("Weevil Prince"),
            "Hollow Crow" => Missing("Starveling") + Missing("Chaff Wraith"),
            "Tithe Locust" => Missing("Chaff Wraith") + Missing("Weevil Prince"),
            _ => 0,
        };
    }

    // Gold kept back after a purchase, for a possession's price and a bad round.
    private const int Reserve = 500;

    // The prices the shop and the shelf show (content/catalogue/equipment.json, altars.json, cult.json), as a player
    // who has looked at them remembers them.
    private static readonly Dictionary<int, int> reelPrices = new() { [2] = 1500, [3] = 3000, [4] = 6500 };
    private const int SecondBookPrice = 2500;
    private const int NextFollowerPrice = 2500;

    private void BuySecondBook(ScriptedPlayer player)
    {
        ToHallway(player);
        Ensure(player.Tap("AltarRoomButton") && player.Tap("Altar") && player.Tap("SummonLectern"), "the shelf");
        Ensure(player.TapNear("BuyButton", SecondBook), "the second book's Buy");
        ConfirmPurchase(player);
        Ensure(player.WaitFor(v => v.Near("SelectButton", SecondBook) is not null && v.Near("SelectButton", SecondBook) != v.Near("SelectButton", FirstBook), 5f), "the second book on the shelf");
        book = SecondBook;
        Notes.SecondBookAt = player.Now;
        player.Note($"bought {SecondBook}: {player.Look().TextOf("Coins/Amount")} gold left");
        Ensure(player.TapUntil("SummonShelfBackButton", v => v.Has("SummonGrimoireBackButton")) && player.TapUntil("SummonGrimoireBackButton", v => v.Has("Altar")), "back to the altar");
    }

    // A big purchase asks once whether it is meant ("Buy ... for ...?"); this player means it. Some purchases then
    // say they have arrived, with a Done.
    private static void ConfirmPurchase(ScriptedPlayer player)
    {
        if (player.WaitFor(v => ScriptedPlayer.InterruptIn(v) is not null, 2f))
        {
            player.Dismiss();
        }

        if (player.WaitFor(v => v.Has("DoneButton"), 3f))
        {
            player.TapUntil("DoneButton", v => !v.Has("DoneButton"));
        }
    }

    private static bool WaitHallway(ScriptedPlayer player) => player.WaitFor(v => v.Has("AltarRoomButton") && v.TextOf("GoldCounter/Amount") is not null, 30f);

    // The HUD's counters, read once they are drawn and nothing covers them.
    private Wallet Wallet(ScriptedPlayer player)
    {
        static bool Shown(ScreenView v) => v.TextOf("GoldCounter/Amount") is not null && v.TextOf("EssenceCounter/Amount") is not null;
        for (var look = 0; look < 5; look++)
        {
            if (player.WaitFor(v => Shown(v) || ScriptedPlayer.InterruptIn(v) is not null, 5f) && Shown(player.Look()))
            {
                return Wallet(player.Look());
            }

            player.Dismiss();
        }

        player.Note("no counters: " + player.Look());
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

    /// <summary>The "In hand" of the rat's page in the library.</summary>
    public int? RatsInHandOnPage { get; set; }

    public int EssenceBought { get; set; }

    public int EssenceFromMachine { get; set; }

    public int Spins { get; set; }

    /// <summary>Game seconds at which followers were enrolled and the second book bought.</summary>
    public List<double> FollowerTimes { get; } = [];

    public double? SecondBookAt { get; set; }

    /// <summary>Game seconds at which the third and fourth reels were bought, and the first god caught.</summary>
    public List<double> ReelTimes { get; } = [];

    public double? GodAt { get; set; }

    /// <summary>Every recipe laid in the hour's rounds and what it brought.</summary>
    public List<string> Recipes { get; } = [];

    /// <summary>Game seconds at which each monster a recipe called first came.</summary>
    public Dictionary<string, double> FirstCatches { get; } = [];

    /// <summary>The sound and music volumes as the settings showed them once lowered, and after reopening.</summary>
    public (int? Sound, int? Music)? Volumes { get; set; }

    public (int? Sound, int? Music)? VolumesAfterReopen { get; set; }

    /// <summary>Reels the bait shop shows as owned after reopening.</summary>
    public int ReelsOwnedAfterReopen { get; set; }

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
        $"quests claimed: {string.Join(", ", QuestsClaimed)}; claimable after reopening {ClaimableAfterReopen}",
        $"followers at {string.Join(", ", FollowerTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture) + " s"))}; {FirstHour.SecondBook} at {SecondBookAt:F0} s",
        $"reels at {string.Join(", ", ReelTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture) + " s"))}; god at {GodAt:F0} s; recipes: {string.Join("; ", Recipes)}",
        $"errors logged: {(Errors.Count == 0 ? "none" : string.Join(" | ", Errors))}",
        $"library rat page {RatsInHandOnPage} in hand; essence bought {EssenceBought}, won at the machine {EssenceFromMachine} in {Spins} spins; volumes {Volumes}, after reopening {VolumesAfterReopen}");

    public double GameSeconds { get; set; }

    /// <summary>Errors the game logged in either run.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>The game quit from its title's Quit before it was opened again.</summary>
    public bool QuitFromTitle { get; set; }

    public string GameSecondsText => GameSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s";
}
