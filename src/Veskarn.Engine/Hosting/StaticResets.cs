using System.Collections.Concurrent;
using System.Reflection;

namespace Veskarn.Engine.Hosting;

/// <summary>Finds and runs the <see cref="StaticResetAttribute"/> methods of the game's assemblies.</summary>
public static class StaticResets
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> found = new();

    /// <summary>Runs every reset in <paramref name="assemblies"/> and in every loaded assembly that builds on the engine.</summary>
    public static int ResetAll(IEnumerable<Assembly> assemblies)
    {
        var engine = typeof(StaticResets).Assembly;
        var engineName = engine.GetName().Name;
        var all = assemblies
            .Concat(AppDomain.CurrentDomain.GetAssemblies().Where(a =>
                !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engineName)))
            .Append(engine)
            .Distinct();
        var count = 0;
        foreach (var assembly in all)
        {
            foreach (var method in found.GetOrAdd(assembly, Discover))
            {
                method.Invoke(null, null);
                count++;
            }
        }

        return count;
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
                throw new InvalidOperationException(
                    $"{method.DeclaringType?.FullName}.{method.Name} is marked as a static reset but takes parameters.");
            }
        }

        return methods;
    }
}
