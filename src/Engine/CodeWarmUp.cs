using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Spider.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread of the lowest priority, once
/// per process, so that the first opening of a window, animation or table step finds its code
/// compiled instead of compiling it within a frame. Generic definitions (compiled per use) and
/// methods without a body are left to the runtime.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Starts the compiling (only the first call does); <paramref name="done"/> gets the count and the seconds it took.</summary>
    public static bool Start(IEnumerable<Assembly> assemblies, Action<int, double>? done = null)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return false;
        var list = assemblies.Distinct().ToList();
        var thread = new Thread(() =>
        {
            var watch = Stopwatch.StartNew();
            var count = 0;
            foreach (var assembly in list)
            {
                try
                {
                    count += CompileAll(assembly);
                }
                catch (Exception)
                {
                    // Compiling ahead is a help, never a duty: whatever stops it, the code compiles at first use.
                }
            }

            try
            {
                done?.Invoke(count, watch.Elapsed.TotalSeconds);
            }
            catch (Exception)
            {
                // The report may come after its listener is gone (a closed log): nothing waits for it.
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "code warm-up",
        };
        thread.Start();
        return true;
    }

    /// <summary>Compiles every method and constructor with a body of the assembly's non-generic types; answers how many.</summary>
    public static int CompileAll(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int count = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    if (method.GetMethodBody() == null) continue;
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
                catch (Exception)
                {
                    // A method the runtime cannot prepare ahead is compiled at its first call as usual.
                }
            }
        }

        return count;
    }
}
