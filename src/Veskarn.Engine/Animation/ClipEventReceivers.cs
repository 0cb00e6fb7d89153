/*
 * Links the function name in a clip event to a method on a component. Animator calls Find for each
 * component of its node and, where a method comes back, passes it to Invoke. Find relies on Scan,
 * whose result per type is kept in a static dictionary shared by all animators.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Veskarn.Engine.Animation;

/// <summary>
/// Finds, per component type, the public methods marked <see cref="ClipEventAttribute"/> by name, and
/// calls one with the event's argument. Built once per type; the set of reachable methods is fixed by code.
/// </summary>
internal static class ClipEventReceivers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MethodInfo>> byType = new();

    /// <summary>
    /// Gives null when the type has no marked method of that name. If Scan throws, nothing is
    /// stored, so the next lookup scans and throws again.
    /// </summary>
    public static MethodInfo? Find(Type type, string function) =>
        byType.GetOrAdd(type, Scan).GetValueOrDefault(function);

    public static void Invoke(object target, MethodInfo method, ClipEvent clipEvent)
    {
        var parameters = method.GetParameters();
        // The parameter's type picks the argument; ClipEvent has none of the listed type codes, so
        // it falls to the last case.
        object?[] arguments = parameters.Length == 0
            ? []
            : [Type.GetTypeCode(parameters[0].ParameterType) switch
            {
                TypeCode.String => clipEvent.StringArgument,
                TypeCode.Single => clipEvent.FloatArgument,
                TypeCode.Int32 => clipEvent.IntArgument,
                _ => clipEvent,
            }];
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the method throws. Unwrapping it lets Animator's filter see a
            // HookFailedException as such, and keeps the original stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static Dictionary<string, MethodInfo> Scan(Type type)
    {
        var found = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.GetCustomAttribute<ClipEventAttribute>(inherit: true) is null)
            {
                continue;
            }

            var parameters = method.GetParameters();
            var fits = parameters.Length == 0
                || (parameters.Length == 1 && parameters[0].ParameterType is var p
                    && (p == typeof(string) || p == typeof(float) || p == typeof(int) || p == typeof(ClipEvent)));
            if (!fits)
            {
                throw new ClipEventSignatureException(type, method.Name);
            }

            // An event carries only a name, so it could not choose between two marked overloads.
            if (!found.TryAdd(method.Name, method))
            {
                throw new ClipEventSignatureException(type, method.Name, overloaded: true);
            }
        }

        return found;
    }
}
