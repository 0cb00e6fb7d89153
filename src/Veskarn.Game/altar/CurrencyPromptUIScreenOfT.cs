using Veskarn.Engine.Core;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// One currency prompt of the scene, reached through <see cref="Instance"/> and opened through
/// <see cref="OpenUI"/>. Hooks: Awake makes it the instance; OnDestroy clears the instance while it is
/// still this one. Main thread only.
/// </summary>
/// <typeparam name="T">The prompt itself: <c>sealed class OutOfGoldUIScreen : CurrencyPromptUIScreen&lt;OutOfGoldUIScreen&gt;</c>.</typeparam>
public abstract class CurrencyPromptUIScreen<T> : CurrencyPromptUIScreen where T : CurrencyPromptUIScreen<T>
{
    /// <summary>The scene's prompt, set when it is created.</summary>
    public static T? Instance => SceneInstance<T>.Current;

    /// <summary>Remembers the screen now on top and changes screen to the prompt.</summary>
    public static void OpenUI() => Open(Instance);

    protected override void Awake() => SceneInstance<T>.Claim((T)this);

    protected override void OnDestroy() => SceneInstance<T>.Release((T)this);
}
