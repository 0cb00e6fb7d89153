namespace Veskarn.Engine.Animation;

/// <summary>
/// An animation state machine as data (loaded from content/animation): trigger and other parameters,
/// layers of states and transitions, and the clips its states play. Shared by every animator that plays
/// it, and never changed after loading.
/// </summary>
public sealed class AnimationController : IAnimationController
{
    private readonly Dictionary<string, AnimationClip> clips;

    public AnimationController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<ControllerLayer> layers, IEnumerable<AnimationClip>? clips = null)
    {
        if (layers.Count == 0)
        {
            throw new ArgumentException($"Controller '{name}' needs at least one layer.", nameof(layers));
        }

        Name = name;
        Parameters = parameters;
        Layers = layers;
        this.clips = (clips ?? layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>())
            .DistinctBy(c => c.Name)
            .ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<ControllerLayer> Layers { get; }

    /// <summary>The clips of this controller by name (for overrides and for choosing clips in game code).</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    AnimationController IAnimationController.Definition => this;

    public AnimationClip? ClipFor(ControllerState state) => state.Clip;

    public override string ToString() => Name;
}
