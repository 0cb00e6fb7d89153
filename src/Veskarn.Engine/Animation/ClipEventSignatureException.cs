using Veskarn.Engine.Core;

namespace Veskarn.Engine.Animation;

/// <summary>A method marked for clip events takes something a clip event cannot pass, or is overloaded.</summary>
public sealed class ClipEventSignatureException(Type type, string method, bool overloaded = false)
    : EngineMisuseException(overloaded
        ? $"{type.Name}.{method} is marked for clip events more than once; give each operation one signature."
        : $"{type.Name}.{method} is marked for clip events but does not take nothing, a string, a float, an int or a ClipEvent.");
