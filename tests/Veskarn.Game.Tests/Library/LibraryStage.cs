using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Library;

/// <summary>
/// The real game scene entered as a returning guest and stopped in the hallway, with the library's first
/// visit done unless asked otherwise. The player's catches are set per test; the library, a book and a
/// creature page are opened through the player's taps.
/// </summary>
internal sealed class LibraryStage : IDisposable
{
    private readonly AltarStage hall;

    private LibraryStage(AltarStage hall) => this.hall = hall;

    public HeadlessHost Host => hall.Host;

    public UIScreenManager Manager => hall.Manager;

    public string? Current => hall.Current;

    public static UserData Player => AuthManager.LocalUserData;

    /// <summary>Starts in the hallway holding <paramref name="caught"/> ("name:amount"), having also seen <paramref name="seenOnly"/>.</summary>
    public static LibraryStage InHallway(string[]? caught = null, string[]? seenOnly = null, bool seenTutorial = true)
    {
        var stage = new LibraryStage(AltarStage.InHallway(seed: world =>
        {
            if (seenTutorial)
            {
                world.Settings.SetInt(LibraryUIScreen.HasSeenLibraryTutKey, 1);
            }
        }));
        Player.caughtMonsters.caughtMonsters.Clear();
        Player.hasSeenMonsterList.hasSeenMonsterNames.Clear();
        foreach (var entry in caught ?? [])
        {
            var parts = entry.Split(':');
            Player.caughtMonsters.AddMonster(parts[0], parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }

        Player.hasSeenMonsterList.hasSeenMonsterNames.AddRange(seenOnly ?? []);
        return stage;
    }

    public T Screen<T>() where T : UIScreen => hall.Screen<T>();

    public void UntilCurrent<T>() where T : UIScreen => hall.UntilCurrent<T>();

    public void OpenLibrary()
    {
        Assert.True(Host.Tap(LibraryRoom.HallwayButtonName), "the hallway's library door did not take the tap");
        Host.RunUntil(() => Screen<LibraryUIScreen>().ScreenState == ScreenState.Active, 600, "the library");
    }

    /// <summary>From the hallway through the library to the book on <typeparamref name="T"/>'s pedestal.</summary>
    public void OpenBook<T>() where T : UIScreen
    {
        OpenLibrary();
        Assert.True(Host.Tap(LibraryRoom.BookButtonName(typeof(T).Name)), typeof(T).Name + " did not take the tap");
        UntilCurrent<T>();
    }

    /// <summary>The card of <paramref name="monster"/> on the open book's pages.</summary>
    public LibraryItem Card(string monster) =>
        Host.World.FindNode(BookScreens.CardName(monster))?.GetComponent<LibraryItem>() ?? throw new InvalidOperationException("no card of " + monster);

    /// <summary>Taps a seen monster's card and waits until its page has written everything.</summary>
    public CreatureUIScreen OpenPage(string monster)
    {
        Assert.True(Host.Tap(Card(monster).Node), "the card of " + monster + " did not take the tap");
        UntilCurrent<CreatureUIScreen>();
        var page = Screen<CreatureUIScreen>();
        Host.RunUntil(() => page.instantiatedCapturued is not null || page.monsterData?.MonsterTemplate is null, 60, "the page's pictures");
        return page;
    }

    public void Dispose() => hall.Dispose();
}
