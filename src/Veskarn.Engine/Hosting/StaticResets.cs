using System.Collections.Concurrent;
using System.Reflection;

namespace Veskarn.Engine.Hosting;

/// <summary>
/// Finds and runs the <see cref="StaticResetAttribute"/> methods of the game's assemblies, and the resets
/// that generic types register when they are first used (a generic type's statics exist once per closed
/// type, which no scan of an assembly can list).
/// </summary>
public static class StaticResets
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> found = new();
    private static readonly List<Action> registered = [];

    /// <summary>
    /// Adds a reset that runs with the marked methods from now on; a generic type calls it from its static
    /// constructor, so every closed type that ever held state is reset.
    /// </summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (registered)
        {
            registered.Add(reset);
        }
    }

    /// <summary>
    /// Finds the marked methods of the assemblies <see cref="ResetAll"/> would reset now, without running them: the scan
    /// is the costly part and is kept, so a start can have it done ahead on a worker.
    /// </summary>
    public static void Prepare(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in ToReset(assemblies))
        {
            _ = found.GetOrAdd(assembly, Discover);
        }
    }

    /// <summary>Runs every reset in <paramref name="assemblies"/>, in every loaded assembly that builds on the engine and every registered one.</summary>
    public static int ResetAll(IEnumerable<Assembly> assemblies)
    {
        var count = 0;
        foreach (var assembly in ToReset(assemblies))
        {
            foreach (var method in found.GetOrAdd(assembly, Discover))
            {
                method.Invoke(null, null);
                count++;
            }
        }

        Action[] resets;
        lock (registered)
        {
            resets = [.. registered];
        }

        foreach (var reset in resets)
        {
            reset();
            count++;
        }

        return count;
    }

    private static IEnumerable<Assembly> ToReset(IEnumerable<Assembly> assemblies)
    {
        var engine = typeof(StaticResets).Assembly;
        var engineName = engine.GetName().Name;
        return assemblies
            .Concat(AppDomain.CurrentDomain.GetAssemblies().Where(a =>
                !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engineName)))
            .Append(engine)
            .Distinct();
    }

    private static MethodInfo[] Discover(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        var methods = types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(StaticResetAttribute), false))
            .ToArray();
        foreach (var method in methods)
        {
            if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
            {
                throw new StaticResetSignatureException(method);
            }
        }

        return methods;
    }
}
