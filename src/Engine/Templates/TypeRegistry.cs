using System.Reflection;

namespace Spider.Engine;

/// <summary>
/// Finds component types by class name ("Image") or full name ("Spider.Engine.UI.Image") in the registered
/// assemblies. The engine's own assembly is always registered; the game and tests register theirs.
/// </summary>
public static class TypeRegistry
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

    static TypeRegistry() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Assemblies.Add(assembly)) return;
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types;
            }
            foreach (var t in types)
            {
                if (t == null || !typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
                Add(t.Name, t);
                if (t.FullName != null) Add(t.FullName, t);
            }
        }
    }

    public static void RegisterAssemblyOf<T>() => Register(typeof(T).Assembly);

    private static void Add(string key, Type t)
    {
        if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>The component type of that name; null with a reason when unknown or ambiguous.</summary>
    public static Type? Find(string name, out string? error)
    {
        lock (Gate)
        {
            error = null;
            if (ByName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                error = $"component type \"{name}\" is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}; use the full name";
                return null;
            }
            error = $"unknown component type \"{name}\"";
            return null;
        }
    }

    public static Type? Find(string name) => Find(name, out _);
}
