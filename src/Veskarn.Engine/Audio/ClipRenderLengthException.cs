using Veskarn.Engine.Core;

namespace Veskarn.Engine.Audio;

/// <summary>Thrown when a deferred clip's renderer makes another number of frames than the clip announced.</summary>
public sealed class ClipRenderLengthException(string clipName, int expectedFrames, int madeFrames)
    : EngineMisuseException($"Clip '{clipName}' was to have {expectedFrames} frames but {madeFrames} were made.");
