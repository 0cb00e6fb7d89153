namespace Veskarn.Engine.Core;

/// <summary>
/// A component a scene holds one of, reached through <see cref="Instance"/>. Hooks: Awake makes it the
/// instance; OnDestroy clears the instance while it is still this one. A subclass that overrides either
/// hook calls the base first. Main thread only.
/// </summary>
/// <typeparam name="T">The subclass itself: <c>sealed class RodManager : SceneSingleton&lt;RodManager&gt;</c>.</typeparam>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The scene's one component of this kind, set when it awakes; null before and after.</summary>
    public static T? Instance => SceneInstance<T>.Current;

    protected override void Awake() => SceneInstance<T>.Claim((T)this);

    protected override void OnDestroy() => SceneInstance<T>.Release((T)this);
}
