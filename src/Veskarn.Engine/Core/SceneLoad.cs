namespace Veskarn.Engine.Core;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> runs from 0 towards 0.9 while the scene is being
/// built and is 1 only once the new scene is live.
/// </summary>
public sealed class SceneLoad : IOperation
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    public Scene Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal IEnumerator<float> Steps { get; }
}
