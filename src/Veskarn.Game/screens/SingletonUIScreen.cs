using Veskarn.Engine.Core;

namespace Veskarn.Game.Screens;

/// <summary>
/// A screen the scene holds one of, reached through <see cref="Instance"/> (the screen counterpart of
/// <see cref="SceneSingleton{T}"/>). Hooks: Awake makes it the instance; OnDestroy clears the instance
/// while it is still this one. A subclass that overrides either hook calls the base first. Main thread only.
/// </summary>
/// <typeparam name="T">The subclass itself: <c>sealed class DifficultyUIScreen : SingletonUIScreen&lt;DifficultyUIScreen&gt;</c>.</typeparam>
public abstract class SingletonUIScreen<T> : UIScreen where T : SingletonUIScreen<T>
{
    /// <summary>The scene's one screen of this class, set when it awakes; null before and after.</summary>
    public static T? Instance => SceneInstance<T>.Current;

    protected override void Awake() => SceneInstance<T>.Claim((T)this);

    protected override void OnDestroy() => SceneInstance<T>.Release((T)this);
}
