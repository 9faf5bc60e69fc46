/*
 * Turns JSON into a tree of TemplateNode and TemplateComponent, then builds live objects from that
 * tree as often as asked. Parse reads the text once and gathers mistakes in a list instead of
 * stopping at them. Build then works in passes over the whole tree: create the objects and
 * components, set the fields, end the building state, activate. Instantiate and InstantiateScene
 * run all the passes and report the problems, while Check leaves out activation and hands the
 * problems back. The parsed tree is shared by all copies, so building must not change it.
 */
using System.Numerics;
using System.Text.Json;

namespace Spider.Engine;

/// <summary>
/// An object tree described as data (the format is documented in resources/README.md). Each
/// <see cref="Instantiate"/> makes a new copy: objects and components are built, fields set and references
/// resolved first, then the components are activated in tree order inside the call.
/// Problems (unknown types, fields, unresolved references) are logged once per template; tests ask
/// <see cref="TemplateValidator"/> for them.
/// </summary>
public sealed class Template
{
    /// <summary>
    /// Problems already logged by this template. A second copy meets the same ones again, and they
    /// are then neither logged nor shown.
    /// </summary>
    private readonly HashSet<string> _logged = new();

    private Template(string path, TemplateNode root, List<string> problems, ResourceStore? store)
    {
        Path = path;
        Root = root;
        ParseProblems = problems;
        Store = store;
    }

    /// <summary>The resource path ("Prefabs/NoticePanel").</summary>
    public string Path { get; }
    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the name is the whole
    /// path.
    /// </summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    internal TemplateNode Root { get; }
    internal ResourceStore? Store { get; }
    internal IReadOnlyList<string> ParseProblems { get; }

    /// <summary>Reads a template; malformed JSON throws <see cref="JsonException"/>, other problems are kept for reporting.</summary>
    public static Template Parse(string json, string path, ResourceStore? store = null)
    {
        // The document is disposed when this method returns, so whatever the nodes keep from it
        // must be a copy; TemplateComponent.Parse clones the field values for that reason.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var problems = new List<string>();
        var name = path[(path.LastIndexOf('/') + 1)..];
        var root = TemplateNode.Parse(doc.RootElement, name, null, problems);
        return new Template(path, root, problems.Select(p => $"{path}: {p}").ToList(), store);
    }

    /// <summary>A new copy of the tree under <paramref name="parent"/> (null: a top-level object of the scene).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        // The parent's context comes before the current one, so a copy lands in the same engine as
        // the object it hangs under.
        var ctx = parent?.GameObject.Context ?? EngineContext.Current;
        var problems = new List<string>();
        var root = Build(ctx, parent, problems, scene: false)[0];
        Report(ctx, problems);
        return root;
    }

    /// <summary>Instantiates the top node's children as top-level objects (a scene).</summary>
    internal IReadOnlyList<GameObject> InstantiateScene(EngineContext ctx)
    {
        var problems = new List<string>();
        var roots = Build(ctx, null, problems, scene: true);
        Report(ctx, problems);
        return roots;
    }

    /// <summary>
    /// Every problem new to this template goes to the log, but just the first of them is shown to
    /// the player, so one damaged template gives one notice per call at most.
    /// </summary>
    private void Report(EngineContext ctx, List<string> problems)
    {
        string? first = null;
        foreach (var p in ParseProblems.Concat(problems))
            if (_logged.Add(p))
            {
                ctx.Log.Error($"Template {p}");
                first ??= p;
            }
        if (first != null) UI.ProblemNotice.Show(ctx, $"{ResourceStore.FileOf(Path, ResourceStore.TemplateExtension)} is damaged ({first})");
    }

    /// <summary>Builds the tree without activating anything and collects its problems (for validation).</summary>
    internal List<string> Check(EngineContext scratch, bool scene)
    {
        // Starts from a copy of the parse problems, so the list kept by the template does not grow
        // with each check. Nothing is entered in _logged, and a later Instantiate still reports
        // the same problems.
        var problems = new List<string>(ParseProblems);
        Build(scratch, null, problems, scene, activate: false);
        return problems;
    }

    /// <summary>
    /// The passes must keep their order: a field may refer to an object further down the tree, so
    /// all objects exist before any field is set, and all fields are set before any component is
    /// activated.
    /// </summary>
    private List<GameObject> Build(EngineContext ctx, Transform? parent, List<string> problems, bool scene, bool activate = true)
    {
        // Holds each node before its children, which gives the later passes their tree order. The
        // instances array maps a component's place in the node to its place in the object's
        // component list, or null where it could not be created.
        var built = new List<(TemplateNode node, GameObject go, int?[] instances)>();
        var tops = new List<GameObject>();
        if (scene)
        {
            // The top node of a scene is never built, so anything it carries beyond children would
            // have no effect; it is reported instead.
            if (Root.Components.Count > 0 || Root.HasPose)
                problems.Add($"{Path}: {Root.Path}: the top node of a scene only groups its objects; it cannot carry components, a pose or a layout");
            foreach (var child in Root.Children) tops.Add(BuildNode(ctx, child, parent, problems, built));
        }
        else tops.Add(BuildNode(ctx, Root, parent, problems, built));

        // A scene has no single root object, so the resolver gets null for it and the list of
        // top-level objects.
        var resolver = new ReferenceResolver(this, scene ? null : tops[0], tops, problems);
        foreach (var (node, go, instances) in built)
            for (int i = 0; i < node.Components.Count; i++)
            {
                var spec = node.Components[i];
                // A component that could not be created was already reported by BuildNode, so its
                // fields are skipped without a second message.
                if (instances[i] is not { } index) continue;
                var c = go.Components[index];
                if (!spec.Enabled) c.Enabled = false;
                foreach (var (field, value) in spec.Fields)
                    TemplateValues.SetField(c, field, value, new ValueContext(this, node, go, resolver, problems));
            }

        // Cleared on the whole tree before the first activation, so code run by a component does
        // not meet a neighbour still marked as building.
        foreach (var (_, go, _) in built) go.Building = false;
        if (activate)
            foreach (var (_, go, _) in built)
            {
                // Tested for each object when its turn comes, since activating an earlier
                // component may have destroyed or deactivated this one. The component list is
                // copied because activation may also change it.
                if (!go.IsAlive || !go.ActiveInHierarchy) continue;
                foreach (var c in go.Components.ToArray())
                    if (c.IsAlive) ctx.ActivateComponent(c);
            }
        return tops;
    }

    /// <summary>
    /// Creates one object with its components and then, recursively, its children. A component that
    /// fails costs only itself: the object, its other components and its children are still built.
    /// </summary>
    private GameObject BuildNode(EngineContext ctx, TemplateNode node, Transform? parent, List<string> problems, List<(TemplateNode, GameObject, int?[])> built)
    {
        var go = new GameObject(ctx, node.Name, parent, building: true);
        var instances = new int?[node.Components.Count];
        built.Add((node, go, instances));
        node.ApplyPose(go.Transform);
        if (!node.Active) go.SetActive(false);
        for (int i = 0; i < node.Components.Count; i++)
        {
            var spec = node.Components[i];
            var type = TypeRegistry.Find(spec.TypeName, out var error);
            if (type == null)
            {
                problems.Add($"{Path}: {node.Path}: {error}");
                continue;
            }
            try
            {
                go.AddComponent(type);
                // The new component is taken to be the last in the list. If each success adds one
                // to an empty list, three entries of which the second fails give 0, null, 1.
                instances[i] = go.Components.Count - 1;
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or MissingMethodException or System.Reflection.TargetInvocationException)
            {
                // An exception thrown by a constructor called through reflection arrives wrapped,
                // so the inner message, which names the real cause, is preferred.
                problems.Add($"{Path}: {node.Path}: {spec.TypeName} cannot be created: {ex.InnerException?.Message ?? ex.Message}");
            }
        }
        foreach (var child in node.Children) BuildNode(ctx, child, go.Transform, problems, built);
        return go;
    }

    public override string ToString() => Path;
}

/// <summary>One node of a template: name, active flag, pose, layout, components, children.</summary>
internal sealed class TemplateNode
{
    /// <summary>
    /// Used for the text of the unknown-key message; the switch in Parse decides what is accepted.
    /// A new key has to be added in both places, and the same holds for RectKeys and ParseRect.
    /// </summary>
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal) { "name", "active", "position", "euler", "scale", "rect", "components", "children" };
    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal) { "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta" };

    public string Name = "";
    public string Path = "";
    public bool Active = true;
    /// <summary>
    /// Null means the template did not give the value, and ApplyPose then leaves the transform's
    /// own value alone.
    /// </summary>
    public Vector3? Position, Euler, Scale;
    public bool HasRect;
    public Vector2? AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta;
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();

    /// <summary>
    /// An empty "rect" object counts as a pose too, because HasRect is set by the key alone.
    /// </summary>
    public bool HasPose => Position != null || Euler != null || Scale != null || HasRect;

    /// <summary>Reads a node; <paramref name="parentPath"/> is null for the top node.</summary>
    public static TemplateNode Parse(JsonElement e, string defaultName, string? parentPath, List<string> problems)
    {
        // The name is looked up before the other keys, wherever it stands in the object, because
        // the path built from it begins their problem messages.
        var node = new TemplateNode { Name = defaultName };
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind == JsonValueKind.String) node.Name = n.GetString()!;
            else problems.Add($"{parentPath ?? defaultName}: \"name\" must be text");
        }
        node.Path = parentPath == null ? node.Name : $"{parentPath}/{node.Name}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{node.Path}: a node must be a JSON object");
            return node;
        }
        foreach (var p in e.EnumerateObject())
        {
            string where = $"{node.Path}: \"{p.Name}\"";
            switch (p.Name)
            {
                case "name": break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Active = p.Value.GetBoolean();
                    else problems.Add($"{where} must be true or false");
                    break;
                case "position": node.Position = Vec3(p.Value, where, problems, 0f); break;
                case "euler": node.Euler = Vec3(p.Value, where, problems, 0f); break;
                case "scale":
                    // A single number scales all axes: 2 gives (2, 2, 2). A list of two gets 1 as
                    // its third value, so [2, 3] gives (2, 3, 1), where a position would get 0.
                    node.Scale = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(p.Value.GetSingle()) : Vec3(p.Value, where, problems, 1f);
                    break;
                case "rect": node.ParseRect(p.Value, where, problems); break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) { problems.Add($"{where} must be a list"); break; }
                    foreach (var c in p.Value.EnumerateArray()) node.Components.Add(TemplateComponent.Parse(c, node.Path, problems));
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) { problems.Add($"{where} must be a list"); break; }
                    // A child without a name is called "GameObject"; only the top node takes its
                    // default name from the template's path.
                    foreach (var c in p.Value.EnumerateArray()) node.Children.Add(Parse(c, "GameObject", node.Path, problems));
                    break;
                default:
                    problems.Add($"{node.Path}: unknown key \"{p.Name}\" (a node has {string.Join(", ", Keys)})");
                    break;
            }
        }
        // Both keys place the object, and ApplyPose would assign the two one after the other.
        if (node.HasRect && node.AnchoredPosition != null && node.Position != null)
            problems.Add($"{node.Path}: give either \"position\" or \"rect.anchoredPosition\", not both");
        return node;
    }

    private void ParseRect(JsonElement e, string where, List<string> problems)
    {
        HasRect = true;
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where} must be an object");
            return;
        }
        foreach (var p in e.EnumerateObject())
        {
            // The value is read before the key is checked, so an unknown key with a malformed
            // value yields two problems.
            var v = Vec2(p.Value, $"{where}.{p.Name}", problems);
            switch (p.Name)
            {
                case "anchorMin": AnchorMin = v; break;
                case "anchorMax": AnchorMax = v; break;
                case "pivot": Pivot = v; break;
                case "anchoredPosition": AnchoredPosition = v; break;
                case "sizeDelta": SizeDelta = v; break;
                default: problems.Add($"{where}: unknown key \"{p.Name}\" (a rect has {string.Join(", ", RectKeys)})"); break;
            }
        }
    }

    /// <summary>
    /// BuildNode calls this before the node's components and children are created, so they are
    /// added to an object already in place.
    /// </summary>
    public void ApplyPose(Transform t)
    {
        if (HasRect)
        {
            t.HasRect = true;
            if (AnchorMin is { } amin) t.AnchorMin = amin;
            if (AnchorMax is { } amax) t.AnchorMax = amax;
            if (Pivot is { } pv) t.Pivot = pv;
            if (SizeDelta is { } sd) t.SizeDelta = sd;
            if (AnchoredPosition is { } ap) t.AnchoredPosition = ap;
        }
        if (Position is { } pos) t.LocalPosition = pos;
        if (Euler is { } eu) t.LocalEuler = eu;
        if (Scale is { } sc) t.LocalScale = sc;
    }

    private static Vector3? Vec3(JsonElement e, string where, List<string> problems, float fill)
    {
        // The length pattern also turns away null, so a value that yields no numbers ends in the
        // same message as a list of the wrong length.
        var f = TemplateValues.Numbers(e);
        if (f is { Length: 2 or 3 }) return new Vector3(f[0], f[1], f.Length == 3 ? f[2] : fill);
        problems.Add($"{where} must be a list of 2 or 3 numbers");
        return null;
    }

    private static Vector2? Vec2(JsonElement e, string where, List<string> problems)
    {
        var f = TemplateValues.Numbers(e);
        if (f is { Length: 2 }) return new Vector2(f[0], f[1]);
        problems.Add($"{where} must be a list of 2 numbers");
        return null;
    }
}

/// <summary>One component entry of a node: the class name, enabled flag and field values.</summary>
internal sealed class TemplateComponent
{
    public string TypeName = "";
    public bool Enabled = true;
    /// <summary>
    /// Kept in the order of the file, which is the order Build sets them in; a name given twice is
    /// set twice, and the later value comes last.
    /// </summary>
    public readonly List<(string Name, JsonElement Value)> Fields = new();

    public static TemplateComponent Parse(JsonElement e, string nodePath, List<string> problems)
    {
        var c = new TemplateComponent();
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{nodePath}: a component must be a JSON object with \"type\"");
            return c;
        }
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type":
                    // A type that is not text becomes empty, so the check at the end reports it
                    // with the same message as a missing one.
                    c.TypeName = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : "";
                    break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) c.Enabled = p.Value.GetBoolean();
                    else problems.Add($"{nodePath}: \"enabled\" must be true or false");
                    break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) { problems.Add($"{nodePath}: \"fields\" must be an object"); break; }
                    // Without the clone the value would still point into the JsonDocument that
                    // Template.Parse disposes, and reading it in Build would throw.
                    foreach (var f in p.Value.EnumerateObject()) c.Fields.Add((f.Name, f.Value.Clone()));
                    break;
                default:
                    problems.Add($"{nodePath}: unknown component key \"{p.Name}\" (a component has type, enabled, fields)");
                    break;
            }
        }
        if (c.TypeName.Length == 0) problems.Add($"{nodePath}: a component needs \"type\" with a class name");
        return c;
    }
}
