/*
 * Finds static component fields and marked static methods by reflection, in the platform's
 * assembly and those referencing it, then nulls the fields and invokes the methods. ResetAll does
 * this on every call but the first in the process. Scan runs when an assembly is first met, and
 * its result is cached for later resets.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vinto.Platform.Engine;

/// <summary>Clears class-wide singletons (static fields holding components) and runs [EngineReset] methods, so each engine starts clean.</summary>
internal static class StaticReset
{
    static readonly ConcurrentDictionary<Assembly, (FieldInfo[] fields, MethodInfo[] methods)> byAssembly = new();
    static int engines;

    public static void ResetAll()
    {
        // The first engine of a process finds every class as it was initialised, so the window's start skips the scan.
        if (Interlocked.Increment(ref engines) == 1) return;
        var platform = typeof(Component).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // An assembly does not list itself among its references, so the platform's own is
            // tested separately.
            if (assembly != platform && !assembly.GetReferencedAssemblies().Any(a => a.Name == platform.GetName().Name)) continue;
            var (fields, methods) = byAssembly.GetOrAdd(assembly, Scan);
            // Fields are cleared before the same assembly's reset methods run, so those methods
            // can set them anew.
            foreach (var f in fields) f.SetValue(null, null);
            foreach (var m in methods) m.Invoke(null, null);
        }
    }

    static (FieldInfo[], MethodInfo[]) Scan(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        Type[] types;
        // When some types cannot be loaded, the scan continues with those the exception still
        // carries.
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            // Reflection cannot set or invoke static members of an open generic type.
            if (t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(flags))
                if (!f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType)) fields.Add(f);
            foreach (var m in t.GetMethods(flags))
                if (m.GetCustomAttribute<EngineResetAttribute>() != null && m.GetParameters().Length == 0) methods.Add(m);
        }
        return (fields.ToArray(), methods.ToArray());
    }
}
