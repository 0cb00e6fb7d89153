namespace Veskarn.Engine.Core;

/// <summary>
/// Builds one scene of the game's scene list: lays out its nodes and wires them, the way an editor
/// would. <see cref="Build"/> is an iterator: each yielded value is the fraction built so far (0..1),
/// and a load runs one step per frame, so a large scene builds over several frames.
/// </summary>
public abstract class SceneSetup
{
    public abstract string Name { get; }

    /// <summary>Adds the scene's roots to <paramref name="scene"/>; yields progress after each step.</summary>
    public abstract IEnumerable<float> Build(Scene scene);
}
