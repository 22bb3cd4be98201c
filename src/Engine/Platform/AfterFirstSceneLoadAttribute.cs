using System.Reflection;

namespace Tavo.Engine.Platform;

/// <summary>
/// Marks a static method without parameters to run once per application run, right after the first
/// scene of a world has loaded.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AfterFirstSceneLoadAttribute : Attribute
{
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
                world.Log.LogException(e.InnerException ?? e);
            }
        }
    }

    private static MethodInfo[] Discover()
    {
        lock (gate)
        {
            if (methods is not null)
            {
                return methods;
            }
            var engine = typeof(AfterFirstSceneLoadAttribute).Assembly;
            var found = new List<MethodInfo>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly != engine && !References(assembly, engine))
                {
                    continue;
                }
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    types = e.Types.Where(t => t is not null).ToArray()!;
                }
                foreach (var type in types)
                {
                    foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (method.IsDefined(typeof(AfterFirstSceneLoadAttribute)) && method.GetParameters().Length == 0)
                        {
                            found.Add(method);
                        }
                    }
                }
            }
            // Assemblies that hold such methods are loaded by the time the first scene is registered.
            methods = found.ToArray();
            return methods;
        }
    }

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
