/*
 * Turns parsed JSON values into typed .NET values and writes them by reflection into components or
 * plain nested records. SetField finds the member by name in a cached map, TryConvert deals with
 * null and failed conversions, and Convert picks a rule by target type, recursing through List and
 * SetField for nested data. Bad values that these methods recognise become entries in the problem
 * list carried by ValueContext. Paths to objects and components go to ReferenceResolver, which
 * walks the live tree of one instantiated copy, so the objects a field names must exist before
 * that field is set.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Spider.Engine;

/// <summary>Where a value is being read: for resource loads, references and problem reports.</summary>
internal readonly record struct ValueContext(Template Template, TemplateNode Node, GameObject Holder, ReferenceResolver Resolver, List<string> Problems)
{
    public void Problem(string where, string message) => Problems.Add($"{Template.Path}: {Node.Path}: {where}: {message}");
}

/// <summary>Turns template JSON values into field values of the field's type.</summary>
internal static class TemplateValues
{
    /// <summary>
    /// Guarded by locking the dictionary itself. An inner map is stored only once complete and is
    /// not changed afterwards, so callers can read it outside the lock.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, MemberInfo>> MemberCache = new();

    /// <summary>
    /// Gives null for a non-array or as soon as one element is not a number. An empty array gives
    /// an empty result, not null, so callers must check the length.
    /// </summary>
    public static float[]? Numbers(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) return null;
        var list = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) return null;
            list[i++] = x.GetSingle();
        }
        return list;
    }

    /// <summary>The members a template may set: public fields, public settable properties, and members marked <see cref="TemplateFieldAttribute"/>.</summary>
    public static IReadOnlyDictionary<string, MemberInfo> Members(Type type)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue(type, out var found)) return found;
            var map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            // Walks from the most derived type towards the base and stops before Component, so
            // Component's own members cannot be set from a template. With TryAdd, the most derived
            // member wins when a base type declares the same name.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                // Reflection does not return a base class's private fields when asked for the
                // derived type, hence DeclaredOnly and one query per level.
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var f in t.GetFields(flags))
                {
                    // Skips readonly fields and the hidden backing fields of auto-properties; such
                    // a property is offered under its own name below.
                    if (f.IsInitOnly || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute))) map.TryAdd(f.Name, f);
                }
                foreach (var p in t.GetProperties(flags))
                {
                    if (p.GetIndexParameters().Length > 0) continue;
                    // Non-public setters are fetched too, so that a marked property with a private
                    // setter can be set; without the attribute it is left out.
                    var setter = p.GetSetMethod(nonPublic: true);
                    if (setter == null) continue;
                    if (setter.IsPublic || p.IsDefined(typeof(TemplateFieldAttribute))) map.TryAdd(p.Name, p);
                }
            }
            MemberCache[type] = map;
            return map;
        }
    }

    /// <summary>
    /// An unknown name or a failed conversion is recorded and leaves the member as it was. A struct
    /// target must arrive boxed, because reflection writes into that box and the caller reads the
    /// result from it.
    /// </summary>
    public static void SetField(object target, string name, JsonElement value, ValueContext ctx)
    {
        var type = target.GetType();
        if (!Members(type).TryGetValue(name, out var member))
        {
            ctx.Problem(type.Name, $"unknown field \"{name}\"");
            return;
        }
        var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        if (!TryConvert(value, memberType, $"{type.Name}.{name}", ctx, out var converted)) return;
        try
        {
            if (member is FieldInfo fi) fi.SetValue(target, converted);
            else ((PropertyInfo)member).SetValue(target, converted);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what a property setter throws, so the useful message is that of the
            // inner exception.
            ctx.Problem($"{type.Name}.{name}", $"setting it failed: {ex.InnerException?.Message}");
        }
    }

    /// <summary>
    /// False means a problem has been recorded and the result is null. True can also come with a
    /// null result, when the JSON value is null and the type allows it.
    /// </summary>
    public static bool TryConvert(JsonElement e, Type type, string where, ValueContext ctx, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying != null) return true;
            ctx.Problem(where, $"null is not a {type.Name}");
            return false;
        }
        // Converting to the inner type is enough for a nullable one: a boxed int can be assigned
        // to an int? member.
        if (underlying != null) type = underlying;
        string? error = null;
        try
        {
            result = Convert(e, type, where, ctx, ref error);
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException)
        {
            // JsonElement getters throw on the wrong kind of value and on numbers that do not fit,
            // so 300 for a byte ends here as "300 is not a value of type Byte".
            error = $"{Describe(e)} is not a value of type {type.Name}";
        }
        // The error text, not a null result, is the sign of failure; each converter must set it
        // when it gives up.
        if (error != null)
        {
            ctx.Problem(where, error);
            result = null;
            return false;
        }
        return true;
    }

    private static string Describe(JsonElement e) => e.ValueKind == JsonValueKind.String ? $"\"{e.GetString()}\"" : e.GetRawText();

    /// <summary>
    /// Called only from TryConvert, which has already handled JSON null and unwrapped nullable
    /// types. The exact type tests come first because the later ones are broad: the engine's own
    /// structs would otherwise be read as plain records, and Vector2 would be refused for its
    /// System namespace.
    /// </summary>
    private static object? Convert(JsonElement e, Type type, string where, ValueContext ctx, ref string? error)
    {
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? e.GetString() : Fail(ref error, $"{Describe(e)} is not text");
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : Fail(ref error, $"{Describe(e)} is not true or false");
        if (type == typeof(int)) return e.GetInt32();
        if (type == typeof(long)) return e.GetInt64();
        if (type == typeof(float)) return e.GetSingle();
        if (type == typeof(double)) return e.GetDouble();
        if (type == typeof(byte)) return e.GetByte();
        if (type == typeof(short)) return e.GetInt16();
        if (type.IsEnum) return ConvertEnum(e, type, ref error);
        if (type == typeof(Vector2)) return Vector(e, 2, ref error) is { } v2 ? new Vector2(v2[0], v2[1]) : null;
        if (type == typeof(Vector3)) return Vector(e, 3, ref error) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : null;
        if (type == typeof(Vector4)) return Vector(e, 4, ref error) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : null;
        // Shares the four-number reader, so in object form the width and height are given as "z"
        // and "w".
        if (type == typeof(Rect)) return Vector(e, 4, ref error) is { } r ? new Rect(r[0], r[1], r[2], r[3]) : null;
        if (type == typeof(Color)) return ConvertColor(e, ref error);

        if (type == typeof(Sprite)) return Asset(e, ctx, ref error, (s, p) => s.LoadSprite(p));
        if (type == typeof(Texture2D)) return Asset(e, ctx, ref error, (s, p) => s.LoadTexture(p));
        if (type == typeof(AudioClip)) return Asset(e, ctx, ref error, (s, p) => s.LoadAudio(p));
        if (type == typeof(Material)) return Asset(e, ctx, ref error, (s, p) => s.LoadMaterial(p));
        if (type == typeof(TextAsset)) return Asset(e, ctx, ref error, (s, p) => s.LoadText(p));
        if (type == typeof(Template)) return Asset(e, ctx, ref error, (s, p) => s.LoadTemplate(p));

        // Other interfaces are looked up as components of the named object. Enumerable interfaces
        // are excluded; one such as IReadOnlyList<T> matches no later rule and ends in the final
        // failure.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !IsList(type)))
        {
            if (e.ValueKind != JsonValueKind.String) return Fail(ref error, $"{Describe(e)} is not a path");
            return ctx.Resolver.Resolve(e.GetString()!, type, ctx.Holder, out error);
        }

        if (type.IsArray)
        {
            var items = List(e, type.GetElementType()!, where, ctx, ref error);
            if (items == null) return null;
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(e, type.GetGenericArguments()[0], where, ctx, ref error);

        // Accepts structs and classes with a public parameterless constructor. The namespace test
        // keeps out unsupported System types such as decimal, which then get the final message
        // instead of being filled member by member.
        if ((type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) && !type.IsAbstract && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            if (e.ValueKind != JsonValueKind.Object) return Fail(ref error, $"{Describe(e)} is not an object for {type.Name}");
            var record = Activator.CreateInstance(type)!;
            // Members not named in the JSON keep their constructed values. A problem in one member
            // is reported under the record's own type name and does not reject the record.
            foreach (var p in e.EnumerateObject()) SetField(record, p.Name, p.Value, ctx);
            return record;
        }
        return Fail(ref error, $"fields of type {type.Name} cannot be set from a template");
    }

    private static bool IsList(Type t) => typeof(IEnumerable).IsAssignableFrom(t);

    /// <summary>
    /// The null return lets a caller set the reason and give up in one expression.
    /// </summary>
    private static object? Fail(ref string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Each element is converted with its index added to the location, so the third one is reported
    /// as "Type.field[2]".
    /// </summary>
    private static IList? List(JsonElement e, Type item, string where, ValueContext ctx, ref string? error)
    {
        if (e.ValueKind != JsonValueKind.Array) return (IList?)Fail(ref error, $"{Describe(e)} is not a list");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            TryConvert(x, item, $"{where}[{i}]", ctx, out var v);
            list.Add(v);
            i++;
        }
        return list;
    }

    /// <summary>
    /// Takes [1, 2, 3] or an object with named parts. Parts left out stay 0, so {"y": 5} read for
    /// three numbers gives (0, 5, 0).
    /// </summary>
    private static float[]? Vector(JsonElement e, int n, ref string? error)
    {
        var f = Numbers(e);
        if (f != null && f.Length == n) return f;
        if (e.ValueKind == JsonValueKind.Object)
        {
            var names = new[] { "x", "y", "z", "w" };
            var r = new float[n];
            foreach (var p in e.EnumerateObject())
            {
                int i = Array.IndexOf(names, p.Name);
                // A name beyond the size is refused, not ignored: "z" has index 2, which fails for
                // a vector of 2.
                if (i < 0 || i >= n || p.Value.ValueKind != JsonValueKind.Number) return (float[]?)Fail(ref error, $"{Describe(e)} is not a vector of {n}");
                r[i] = p.Value.GetSingle();
            }
            return r;
        }
        return (float[]?)Fail(ref error, $"{Describe(e)} is not a list of {n} numbers");
    }

    private static object? ConvertColor(JsonElement e, ref string? error)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString()!, out var c) ? c : Fail(ref error, $"{Describe(e)} is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        var f = Numbers(e);
        // Three numbers mean an opaque colour: [1, 0, 0] gets alpha 1. The range is not checked
        // here.
        if (f is { Length: 3 or 4 }) return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        return Fail(ref error, $"{Describe(e)} is not a colour (\"#RRGGBBAA\" or [r, g, b, a] from 0 to 1)");
    }

    private static object? ConvertEnum(JsonElement e, Type type, ref string? error)
    {
        // Numbers are taken without checking that the enum defines them.
        if (e.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, e.GetInt64());
        // TryParse also accepts numeric text such as "3" and lists such as "A, B". The digit test
        // refuses the first, and a combination that is not itself defined passes only for a flags
        // enum. Empty text already fails in TryParse, so reading the first character is within
        // bounds.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var v)
            && (Enum.IsDefined(type, v!) || type.IsDefined(typeof(FlagsAttribute))) && !char.IsDigit(e.GetString()![0]))
            return v;
        return Fail(ref error, $"{Describe(e)} is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static object? Asset(JsonElement e, ValueContext ctx, ref string? error, Func<ResourceStore, string, object?> load)
    {
        if (e.ValueKind != JsonValueKind.String) return Fail(ref error, $"{Describe(e)} is not a resource path");
        var path = e.GetString()!;
        // The template's own store comes first; the store of the holder's engine context serves
        // templates that have none.
        var store = ctx.Template.Store ?? ctx.Holder.Context.Resources;
        return load(store, path) ?? Fail(ref error, $"resource \"{path}\" not found");
    }
}

/// <summary>Finds the objects and components that template paths name, inside one instantiated copy.</summary>
internal sealed class ReferenceResolver(Template template, GameObject? root, IReadOnlyList<GameObject> tops, List<string> problems)
{
    public Template Template { get; } = template;
    public List<string> Problems { get; } = problems;

    /// <summary>
    /// A path is relative to the template's top node ("" names it; in a scene the first name is a top-level
    /// object), or, starting with "./" or "../", to the node that holds the field.
    /// </summary>
    public object? Resolve(string path, Type type, GameObject holder, out string? error)
    {
        error = null;
        // Only a whole "." or ".." segment at the start makes a path relative; a name such as ".x"
        // is still looked up from the top.
        bool relative = path is "." or ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal);
        // null stands for the scene's virtual top, whose children are the top-level objects
        GameObject? at = relative ? holder : root;
        foreach (var part in path.Split('/'))
        {
            // Empty segments are skipped, so "" stays at the starting point and "a//b" equals
            // "a/b".
            if (part is "" or ".") continue;
            if (part == "..")
            {
                // Stops at the copy's top node even if that node has a parent in the running tree.
                if (at == null || ReferenceEquals(at, root))
                {
                    error = $"path \"{path}\" leaves the template";
                    return null;
                }
                // In a scene, going up from a top-level object reaches the virtual top, so
                // "../Door" on one top-level object finds its sibling Door.
                at = root == null && tops.Contains(at) ? null : at.Parent;
                continue;
            }
            // With duplicate names the first match in order wins.
            var next = at == null ? tops.FirstOrDefault(t => t.Name == part) : at.Transform.Find(part)?.GameObject;
            if (next == null)
            {
                error = $"path \"{path}\": no object \"{part}\"";
                return null;
            }
            at = next;
        }
        // Reached when a scene path ends at the virtual top, as "" does, since no object stands
        // there.
        if (at == null)
        {
            error = $"path \"{path}\" names no object";
            return null;
        }
        // These two are returned directly, as neither is obtained through the component lookup
        // below.
        if (type == typeof(GameObject)) return at;
        if (type == typeof(Transform)) return at.Transform;
        var c = at.GetComponent(type);
        if (c == null) error = $"path \"{path}\": {at.Name} has no {type.Name}";
        return c;
    }
}
