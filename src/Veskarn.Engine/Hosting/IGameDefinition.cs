using System.Reflection;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Hosting;

/// <summary>What a host needs of a game: its scene list and a chance to configure a new world.</summary>
public interface IGameDefinition
{
    /// <summary>Fresh scene set-ups, in list order; position 0 is the start scene.</summary>
    IReadOnlyList<SceneSetup> CreateScenes();

    /// <summary>Called once per world, after it is made and before the start scene is built.</summary>
    void Configure(World world);

    /// <summary>
    /// Work that needs no world, done before the host starts one (a desktop host does it on a worker while its window
    /// opens): type initialisers of the game's own tables and the like. Nothing of the game runs meanwhile.
    /// </summary>
    void Prepare()
    {
    }

    /// <summary>Assemblies whose statics are reset when a host starts.</summary>
    IEnumerable<Assembly> Assemblies => [GetType().Assembly];
}
