using System.Reflection;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Hosting;

/// <summary>
/// Thrown when a method marked <see cref="StaticResetAttribute"/> cannot be called alone: it takes
/// parameters or belongs to an open generic type (which registers its reset instead).
/// </summary>
public sealed class StaticResetSignatureException(MethodInfo method)
    : EngineMisuseException(
        $"{method.DeclaringType?.FullName}.{method.Name} is marked as a static reset but takes parameters or generic arguments; "
        + "a generic type registers its reset through StaticResets.Register.");
