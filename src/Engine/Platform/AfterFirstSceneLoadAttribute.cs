/*
 * Finds the static methods marked with this attribute in the engine and the assemblies built on
 * it, and calls them one after another. RunAll asks Discover for the list; Discover scans the
 * types of the assemblies that GameAssemblies gathers by walking references from what is already
 * loaded. The result is kept in a static field shared by every world in the process, so the
 * reflection scan happens once and later calls reuse the array.
 */
using System.Reflection;

namespace Tavo.Engine.Platform;

/// <summary>
/// Marks a static method without parameters to run once per application run, right after the first
/// scene of a world has loaded.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AfterFirstSceneLoadAttribute : Attribute
{
    /// <summary>
    /// Null until the first scan has finished; read and written only while holding gate.
    /// </summary>
    private static MethodInfo[]? methods;
    private static readonly object gate = new();

    internal static void RunAll(World world)
    {
        foreach (var method in Discover())
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is logged. The
                // loop then goes on, and one failing method does not stop the rest.
                world.Log.LogException(e.InnerException ?? e);
            }
        }
    }

    private static MethodInfo[] Discover()
    {
        // Held during the whole scan, so a second caller waits and gets the same array instead of
        // scanning again.
        lock (gate)
        {
            if (methods is not null)
            {
                return methods;
            }
            var engine = typeof(AfterFirstSceneLoadAttribute).Assembly;
            var found = new List<MethodInfo>();
            foreach (var assembly in GameAssemblies(engine))
            {
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    // When some types cannot be loaded, the exception still carries the others,
                    // with null in place of each failure.
                    types = e.Types.Where(t => t is not null).ToArray()!;
                }
                foreach (var type in types)
                {
                    foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        // Invoke passes no arguments, so a marked method that has parameters is
                        // skipped silently.
                        if (method.IsDefined(typeof(AfterFirstSceneLoadAttribute)) && method.GetParameters().Length == 0)
                        {
                            found.Add(method);
                        }
                    }
                }
            }
            methods = found.ToArray();
            return methods;
        }
    }

    /// <summary>
    /// The engine and every assembly built on it: those loaded already and those the loaded ones
    /// reference, so a library nobody has touched yet by the first scene load is still found.
    /// </summary>
    private static List<Assembly> GameAssemblies(Assembly engine)
    {
        var result = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        if (Assembly.GetEntryAssembly() is { } entry)
        {
            queue.Enqueue(entry);
        }
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            var name = assembly.GetName().Name ?? string.Empty;
            // Adding the name first drops repeats, such as the entry assembly when it was already
            // in the loaded list.
            if (!seen.Add(name) || IsPlatformAssembly(name))
            {
                continue;
            }
            // References are followed only from assemblies that pass this test, which keeps the
            // walk away from unrelated libraries.
            if (assembly != engine && !References(assembly, engine))
            {
                continue;
            }
            result.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (reference.Name is null || seen.Contains(reference.Name) || IsPlatformAssembly(reference.Name))
                {
                    continue;
                }
                try
                {
                    queue.Enqueue(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not deployed beside us; it cannot hold game code then.
                }
            }
        }
        return result;
    }

    private static bool IsPlatformAssembly(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "mscorlib" or "netstandard" || name.StartsWith("xunit", StringComparison.Ordinal);

    /// <summary>
    /// Compares simple names and looks at direct references only.
    /// </summary>
    private static bool References(Assembly assembly, Assembly engine)
    {
        var name = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
