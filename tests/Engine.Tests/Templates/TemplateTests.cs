/*
 * Checks how JSON templates turn into GameObject trees and how mistakes in them are reported.
 * Sample offers a field for the kinds of value a template can hold, and Panel fills them in, so
 * one instantiation covers conversion, references, layout and activation. The Problems table feeds
 * broken templates first to TemplateValidator.Check and then to Instantiate, which have to agree
 * on the number of problems. Every test writes its files through TempResources and loads them
 * through the engine that it starts, and the component types must be registered before that.
 */
using System.Numerics;

namespace Spider.Engine.Tests.Templates;

public enum Mood { Calm, Busy }

/// <summary>
/// A plain struct, filled from a JSON object whose keys are its field names.
/// </summary>
public struct Margin
{
    public float Left;
    public float Right;
}

/// <summary>A component with one field of every kind a template can set.</summary>
public class Sample : Component
{
    public int Count;
    public float Speed;
    public string Label = "";
    public bool Flag;
    public Mood Mood;
    public Vector2 Offset;
    public Vector3 Target;
    public Color Tint;
    public Color Other;
    public Rect Area;
    public List<int> Numbers = new();
    public Margin Margin;
    public Sprite? Picture;
    public Material? Blend;
    public Template? Child;
    /// <summary>
    /// GameObject, Transform and component fields are written in JSON as node paths that start at
    /// the node holding the component.
    /// </summary>
    public GameObject? Node;
    public Transform? Place;
    public Sample? Peer;
    public Sample[] Peers = Array.Empty<Sample>();
    public int Level { get; set; }
    /// <summary>
    /// The attribute lets a template set a private field under its exact name, "_hidden"; Hidden
    /// exposes it to the assertions.
    /// </summary>
    [TemplateField] private int _hidden = 0;
    public int Hidden => _hidden;

    /// <summary>
    /// Snapshot taken during activation; it stays null until then, and a missing Peer shows as "-".
    /// </summary>
    public string? SeenOnActivate;
    protected internal override void OnActivated() => SeenOnActivate = $"{Label}:{Count}:{Peer?.Label ?? "-"}";
}

public class TemplateTests
{
    /// <summary>
    /// Templates name components by short type name, so this assembly is registered before the
    /// first test runs; Sample and Exploding are both found that way.
    /// </summary>
    static TemplateTests() => TypeRegistry.RegisterAssemblyOf<Sample>();

    /// <summary>
    /// The paths show the reference rules: "Body/Ok" goes down from the root, "../.." climbs from
    /// Ok past Body to the root, and both "" and "./" mean the node itself. Ok is inactive so that
    /// delayed activation can be tested.
    /// </summary>
    private const string Panel = """
    {
      "name": "Panel",
      "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, -20] },
      "components": [
        { "type": "Sample", "fields": {
            "Count": 3, "Speed": 1.5, "Label": "root", "Flag": true, "Mood": "Busy",
            "Offset": [1, 2], "Target": { "x": 1, "y": 2, "z": 3 }, "Tint": "#FF000080", "Other": [0, 1, 0],
            "Area": [0, 0, 10, 20], "Numbers": [1, 2, 3], "Margin": { "Left": 4, "Right": 5 },
            "Picture": "imgs/dot", "Blend": "mateials/Addm", "Child": "Prefabs/Small",
            "Node": "Body/Ok", "Place": "Body", "Peer": "Body/Ok", "Peers": ["Body/Ok", ""],
            "Level": 7, "_hidden": 9 } }
      ],
      "children": [
        { "name": "Body", "position": [0, 10, 2], "euler": [0, 0, 90], "scale": 2,
          "children": [
            { "name": "Ok", "active": false, "components": [
                { "type": "Sample", "fields": { "Label": "ok", "Peer": "../..", "Node": "./" } } ] }
          ] }
      ]
    }
    """;

    /// <summary>
    /// Small is an empty object, so its name can only come from the file name. The resource paths
    /// must be spelled exactly as in Panel, without their extensions there.
    /// </summary>
    private static TempResources Files() => new TempResources()
        .Text("Prefabs/Panel.template.json", Panel)
        .Text("Prefabs/Small.template.json", "{}")
        .Text("mateials/Addm.material.json", "{\"blend\":\"Additive\"}")
        .Bytes("imgs/dot.png", TempResources.Png(new[] { new[] { 0xFFFFFFFFu } }));

    [Fact]
    public void Instantiate_BuildsTreeFieldsAndReferences()
    {
        // The engine is declared after the files and therefore disposed first, before its folder
        // is deleted.
        using var r = Files();
        using var e = r.Engine();
        // The canvas supplies the parent rectangle that the stretched anchors of Panel are
        // measured against.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var t = e.Context.Resources.LoadTemplate("Prefabs/Panel")!;
        var go = t.Instantiate(canvas.Transform);
        Assert.Empty(e.Errors);
        var s = go.GetComponent<Sample>()!;
        var ok = go.Find("Body/Ok")!;
        var okSample = ok.GetComponent<Sample>()!;
        Assert.Equal((3, 1.5f, "root", true, Mood.Busy), (s.Count, s.Speed, s.Label, s.Flag, s.Mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (s.Offset, s.Target));
        // The last byte of "#FF000080" is alpha, and 0x80 is 128, hence 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Tint);
        // Three numbers leave out alpha, which then defaults to 1.
        Assert.Equal(new Color(0, 1, 0, 1), s.Other);
        Assert.Equal(new Rect(0, 0, 10, 20), s.Area);
        Assert.Equal(new[] { 1, 2, 3 }, s.Numbers);
        Assert.Equal((4f, 5f), (s.Margin.Left, s.Margin.Right));
        Assert.Equal(BlendMode.Additive, s.Blend!.BlendMode);
        Assert.Equal("dot", s.Picture!.Name);
        Assert.Equal("Small", s.Child!.Name);
        Assert.Same(ok, s.Node);
        Assert.Same(go.Find("Body")!.Transform, s.Place);
        Assert.Same(okSample, s.Peer);
        // The empty second path resolves to the node that holds the component, so the list ends
        // with s itself.
        Assert.Equal(new[] { okSample, s }, s.Peers);
        Assert.Equal((7, 9), (s.Level, s.Hidden));
        // References also work upwards: the child finds the root's Sample through "../..".
        Assert.Same(s, okSample.Peer);
        Assert.Same(ok, okSample.Node);

        // pose and layout
        Assert.Equal(new Vector2(1060, 1900), go.Transform.Rect.Size);
        var body = go.Find("Body")!.Transform;
        Assert.Equal(new Vector3(0, 10, 2), body.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), body.LocalScale);
        Assert.False(ok.ActiveSelf);

        // activation happened inside the call, with fields and references in place; the inactive node waits
        Assert.Equal("root:3:ok", s.SeenOnActivate);
        Assert.Null(okSample.SeenOnActivate);
        ok.SetActive(true);
        // Count is 0 because Ok's fields never set it, and the peer label shows that the reference
        // was already in place.
        Assert.Equal("ok:0:root", okSample.SeenOnActivate);
    }

    [Fact]
    public void EachInstance_IsANewCopyWithItsOwnReferences()
    {
        using var r = Files();
        using var e = r.Engine();
        // One loaded template serves both instances, so paths must be resolved within each copy
        // and not stored on the template.
        var t = e.Context.Resources.LoadTemplate("Prefabs/Panel")!;
        var a = t.Instantiate();
        var b = t.Instantiate();
        Assert.NotSame(a, b);
        Assert.Same(a.Find("Body/Ok"), a.GetComponent<Sample>()!.Node);
        Assert.Same(b.Find("Body/Ok"), b.GetComponent<Sample>()!.Node);
        // Instantiating without a parent adds each copy to the context's roots.
        Assert.Equal(2, e.Context.Roots.Count);
    }

    /// <summary>
    /// Pairs a faulty template with the start of its expected message: template path, then node
    /// path, then the fault. The JSON gives no root name, so the root is called T after the file,
    /// and a fault in child "a" is reported at T/a. List entries count from 0, as in Peers[1].
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { """{"components":[{"type":"Nope"}]}""", "Prefabs/T: T: unknown component type \"Nope\"" },
        { """{"children":[{"name":"a","components":[{"type":"Sample","fields":{"Cuont":1}}]}]}""", "Prefabs/T: T/a: Sample: unknown field \"Cuont\"" },
        { """{"components":[{"type":"Sample","fields":{"Count":"three"}}]}""", "Prefabs/T: T: Sample.Count: \"three\" is not a value of type Int32" },
        { """{"components":[{"type":"Sample","fields":{"Mood":"Sleepy"}}]}""", "Prefabs/T: T: Sample.Mood: \"Sleepy\" is not one of Calm, Busy" },
        { """{"components":[{"type":"Sample","fields":{"Tint":"red"}}]}""", "Prefabs/T: T: Sample.Tint: \"red\" is not a colour" },
        { """{"components":[{"type":"Sample","fields":{"Peer":"Body/Missing"}}]}""", "Prefabs/T: T: Sample.Peer: path \"Body/Missing\": no object \"Body\"" },
        { """{"children":[{"name":"x"}],"components":[{"type":"Sample","fields":{"Peer":"x"}}]}""", "Prefabs/T: T: Sample.Peer: path \"x\": x has no Sample" },
        { """{"components":[{"type":"Sample","fields":{"Node":".."}}]}""", "Prefabs/T: T: Sample.Node: path \"..\" leaves the template" },
        { """{"components":[{"type":"Sample","fields":{"Picture":"imgs/none"}}]}""", "Prefabs/T: T: Sample.Picture: resource \"imgs/none\" not found" },
        { """{"components":[{"type":"Sample","fields":{"Peers":["","zz"]}}]}""", "Prefabs/T: T: Sample.Peers[1]: path \"zz\": no object \"zz\"" },
        { """{"chidren":[]}""", "Prefabs/T: T: unknown key \"chidren\"" },
        { """{"rect":{"size":[1,1]}}""", "Prefabs/T: T: \"rect\": unknown key \"size\"" },
        { """{"components":[{"type":"Sample","Count":1}]}""", "Prefabs/T: T: unknown component key \"Count\"" },
        { """{"position":[1],"components":[{}]}""", "Prefabs/T: T: \"position\" must be a list of 2 or 3 numbers" },
    };

    [Theory, MemberData(nameof(Problems))]
    public void Problems_NameTemplateAndNodePath(string json, string expected)
    {
        using var r = new TempResources().Text("Prefabs/T.template.json", json);
        using var e = r.Engine();
        var t = e.Context.Resources.LoadTemplate("Prefabs/T")!;
        var problems = TemplateValidator.Check(t);
        // Only the start of one message is compared, so the text may go on and a template may have
        // further problems.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));

        // instantiating anyway logs each problem once and still builds what it can
        var go = t.Instantiate();
        t.Instantiate();
        Assert.True(go.IsAlive);
        // The log is counted from the start of the engine, so loading, checking and two
        // instantiations together must log exactly as many errors as Check returned. The second
        // instantiation adds none.
        Assert.Equal(problems.Count, e.Errors.Count());
    }

    [Fact]
    public void CheckAll_ReportsEveryTemplateIncludingUnreadableOnes()
    {
        // Scenes/S must come out without a problem although "b" is a sibling of "a" and not its
        // child, so top-level nodes of a scene can refer to each other by name. Scenes/Bad fails
        // for having a component on its top node.
        using var r = new TempResources()
            .Text("Prefabs/Good.template.json", """{"components":[{"type":"Sample"}]}""")
            .Text("Prefabs/Broken.template.json", "{ nope")
            .Text("Scenes/S.template.json", """{"children":[{"name":"a","components":[{"type":"Sample","fields":{"Peer":"b"}}]},{"name":"b","components":[{"type":"Sample"}]}]}""")
            .Text("Scenes/Bad.template.json", """{"components":[{"type":"Sample"}]}""");
        using var e = r.Engine();
        var problems = TemplateValidator.CheckAll(e.Context.Resources);
        // Unreadable JSON becomes an entry in the list instead of an exception that would end the
        // whole check.
        Assert.Equal(2, problems.Count);
        Assert.StartsWith("Prefabs/Broken: not valid JSON", problems[0]);
        Assert.StartsWith("Scenes/Bad: Bad: the top node of a scene only groups", problems[1]);
    }

    [Fact]
    public void Validation_CallsNoLifecycleHook()
    {
        using var r = new TempResources().Text("Prefabs/T.template.json", """{"components":[{"type":"Exploding"}]}""");
        using var e = r.Engine();
        Assert.Empty(TemplateValidator.Check(e.Context.Resources.LoadTemplate("Prefabs/T")!));
        // Whatever the check does internally, the test's own context must be the current one
        // afterwards.
        Assert.Same(e.Context, EngineContext.Current);
    }
}

/// <summary>
/// Its activation hook throws, so a validation that activated components could not pass unnoticed.
/// </summary>
public class Exploding : Component
{
    protected internal override void OnActivated() => throw new InvalidOperationException("must not run during validation");
}
