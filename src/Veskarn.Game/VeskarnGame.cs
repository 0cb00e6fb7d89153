using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Configuration;
using Veskarn.Game.Scenes;

namespace Veskarn.Game;

/// <summary>The game as a host runs it: its scene list (the first scene, then the game scene) and its start-up configuration.</summary>
public sealed class VeskarnGame : IGameDefinition
{
    public IReadOnlyList<SceneSetup> CreateScenes() => [new FirstSceneSetup(), new GameSceneSetup()];

    public void Configure(World world)
    {
        BuildSettings.Current = BuildSettings.Load(Path.Combine(world.Services.ContentFolder, "settings"), world.Log);
    }
}
