using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zenith.Engine;

/// <summary>
/// Compiles the game's own methods on a background thread at launch, so that the first wave of a
/// stage does not stop the frame to compile the monsters' code the first time it runs. It never
/// collects: a forced full collection stops every thread, the game's too, and the garbage the
/// reflection leaves costs the ordinary collections nothing, since they trace only what lives.
/// </summary>
public static class CodeWarmer
{
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every method with a body in the assemblies; the task ends when all are done.</summary>
    public static Task Start(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() => Prepare(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Compiles now, on this thread; returns how many methods were compiled.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        int count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(All)) if (TryPrepare(method)) count++; // accessors included
                foreach (var ctor in type.GetConstructors(All)) if (TryPrepare(ctor)) count++;
            }
        }
        return count;
    }

    static bool TryPrepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.IsConstructor && m.IsStatic) return false;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // a method the runtime will not compile ahead (a pinvoke stub, a bad signature) simply waits for its first call
            return false;
        }
    }
}
