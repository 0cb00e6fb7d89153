using Veskarn.Engine.Hosting;

namespace Veskarn.Engine.Core;

/// <summary>
/// The one live component of type <typeparamref name="T"/> in the running scenes: the storage behind
/// <see cref="SceneSingleton{T}"/> and the screen singletons of the game. A component claims the place
/// when it awakes and releases it when it is destroyed; a later claim replaces an earlier one. The
/// place starts empty in every fresh world (its reset is registered the first time the type is used).
/// Main thread only.
/// </summary>
public static class SceneInstance<T> where T : Component
{
    static SceneInstance()
    {
        StaticResets.Register(() => Current = null);
    }

    /// <summary>The component that claimed the place last and is not destroyed yet, or null.</summary>
    public static T? Current { get; private set; }

    /// <summary>Makes <paramref name="component"/> the instance; called from its Awake.</summary>
    public static void Claim(T component) => Current = component;

    /// <summary>
    /// Empties the place if <paramref name="component"/> still holds it; called from its OnDestroy, so a
    /// component of an unloaded scene is never read as the current one and a newer one keeps its place.
    /// </summary>
    public static void Release(T component)
    {
        if (ReferenceEquals(Current, component))
        {
            Current = null;
        }
    }
}
