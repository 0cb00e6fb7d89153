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
    /// Two things ahead, side by side: the player record's table is made (its rows set up the saved lists' JSON
    /// metadata, about 100 ms the first time), and the start's content readers run once over the installed content
    /// folder, their results thrown away, so that their code is loaded and set up before <see cref="Configure"/> reads
    /// the same files for the world (faults are reported then).
    /// </summary>
    public void Prepare() => Parallel.Invoke(
        () => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Player.PlayerRecord).TypeHandle),
        () =>
        {
            var content = Path.Combine(AppContext.BaseDirectory, "content");
            var unheard = new Veskarn.Engine.Logging.GameLog();
            _ = BuildSettings.Load(Path.Combine(content, "settings"), unheard);
            Localization.LocalizationTextFiles.ReadFolder(
                Localization.Localization.LanguageFolder(content, Localization.Language.English), new Localization.LanguageDictionary(), unheard);
            _ = new SoundLibrary(Path.Combine(content, "audio"), null, unheard);
        });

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
