namespace Veskarn.Engine.Animation;

/// <summary>
/// A controller that plays like its base but with some clips replaced by name (a room's kill clips by the
/// player's chosen ones). States, transitions and parameters are the base's.
/// </summary>
public sealed class ControllerOverride(IAnimationController baseController) : IAnimationController
{
    private readonly Dictionary<string, AnimationClip> replacements = new(StringComparer.Ordinal);

    public IAnimationController Base => baseController;

    public string Name => baseController.Name;

    public AnimationController Definition => baseController.Definition;

    public IReadOnlyDictionary<string, AnimationClip> Replacements => replacements;

    /// <summary>The clip played in place of the base clip named <paramref name="clipName"/>; null puts the original back.</summary>
    public AnimationClip? this[string clipName]
    {
        get => replacements.GetValueOrDefault(clipName);
        set
        {
            if (value is null)
            {
                replacements.Remove(clipName);
            }
            else
            {
                replacements[clipName] = value;
            }
        }
    }

    public AnimationClip? ClipFor(ControllerState state)
    {
        var original = baseController.ClipFor(state);
        return original is not null && replacements.TryGetValue(original.Name, out var replacement) ? replacement : original;
    }
}
