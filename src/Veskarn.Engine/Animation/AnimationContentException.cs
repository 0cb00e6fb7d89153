namespace Veskarn.Engine.Animation;

/// <summary>An animation content file that cannot be used as a whole; the message names the file and the fault.</summary>
public sealed class AnimationContentException(string source, string problem, Exception? inner = null)
    : Exception($"{source}: {problem}", inner)
{
    public string FilePath { get; } = source;

    public string Problem { get; } = problem;
}
