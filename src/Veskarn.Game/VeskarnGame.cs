using Veskarn.Engine.Audio.Synthesis;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Configuration;
using Veskarn.Game.Content;
using Veskarn.Game.Scenes;

namespace Veskarn.Game;

/// <summary>The game as a host runs it: its scene list (the first scene, then the game scene) and its start-up configuration.</summary>
public sealed class VeskarnGame : IGameDefinition
{
    public IReadOnlyList<SceneSetup> CreateScenes() => [new FirstSceneSetup(), new GameSceneSetup()];

    /// <summary>
    /// The player record's table is made here, ahead: its rows' readers set up the saved lists' JSON metadata, which
    /// costs about 100 ms the first time and would otherwise fall on the title's first frame.
    /// </summary>
    public void Prepare() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Player.PlayerRecord).TypeHandle);

    public void Configure(World world)
    {
        BuildSettings.Current = BuildSettings.Load(Path.Combine(world.Services.ContentFolder, "settings"), world.Log);

        // The title settings were made fresh before the build's file was read; the update check compares with the file's version.
        Player.AuthManager.serverData.currentBuildVersion = BuildSettings.Current.BuildVersion;
        Localization.Localization.LoadTables(world);

        // The drawings are only offered here; a window draws each when it first shows it.
        var cache = world.Services.DataFolder is { } data ? Path.Combine(data, "cache", "pictures") : null;
        var art = new PictureLibrary(Path.Combine(world.Services.ContentFolder, "art"), cache, world.Log);
        art.RegisterAll(world.Content);
        art.AddTo(Display.Of(world).Pictures);

        // Sounds are only read here; each is rendered when first played and kept in the data folder.
        var soundCache = world.Services.DataFolder is { } dataFolder ? Path.Combine(dataFolder, "cache", "audio") : null;
        new SoundLibrary(Path.Combine(world.Services.ContentFolder, "audio"), soundCache, world.Log).RegisterAll(world.Content);

        // Catalogues and quests last: their placeholders fill only the ids nothing else registered. The title does not
        // need them, so they are read when first needed instead of before the first frame.
        GameContent.LoadWhenNeeded(() => GameContent.Load(world.Services.ContentFolder, world.Content));
        world.Content.LoadWhenMissing(() => _ = GameContent.Current);
    }
}
