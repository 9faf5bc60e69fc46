/*
 * Times one whole life of a card-like object tree: created under a standing parent, destroyed,
 * then followed by an engine step. Setup parses the JSON once, so parsing stays out of the
 * measured time and all iterations share one template. The context made there lives until Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Spider.Engine.Benchmarks;

/// <summary>Instantiating a card-sized template: 6 nodes with layout, 8 components with fields and references.</summary>
[MemoryDiagnoser]
public class TemplateBenchmarks
{
    public sealed class Face : Component
    {
        /// <summary>
        /// The "fields" keys in Card use these names, so a rename here needs the same change there.
        /// </summary>
        public int Suit;
        public int Rank;
        public Color Tint;
        public Vector2 Offset;
        public GameObject? Back;
        public Face? Peer;
        public List<Transform> Marks = new();
    }

    /// <summary>
    /// References are paths from the object holding the component: "front/a" goes down two levels
    /// from the root, while "../back" climbs from front to the root, then down to its sibling.
    /// </summary>
    private const string Card = """
    {
      "name": "GameObject_card",
      "rect": { "sizeDelta": [160, 230] },
      "components": [ { "type": "Face", "fields": { "Suit": 1, "Rank": 13, "Tint": "#FFFFFFFF", "Offset": [0, 2], "Back": "back", "Peer": "front", "Marks": ["front/a", "front/b", "front/c"] } } ],
      "children": [
        { "name": "back", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, "components": [ { "type": "Face" } ] },
        { "name": "front", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [ { "type": "Face", "fields": { "Peer": "../back" } } ],
          "children": [
            { "name": "a", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "anchoredPosition": [20, -20] }, "components": [ { "type": "Face" } ] },
            { "name": "b", "components": [ { "type": "Face" }, { "type": "Face" } ] },
            { "name": "c", "position": [0, 0, 1], "components": [ { "type": "Face" } ] }
          ] }
      ]
    }
    """;

    private EngineContext _ctx = null!;
    private Template _template = null!;
    private GameObject _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The JSON names its component type only as text, so the type is registered before the
        // template is parsed.
        TypeRegistry.RegisterAssemblyOf<Face>();
        _ctx = new EngineContext(new EngineOptions { LogToStderr = false });
        _template = Template.Parse(Card, "Prefabs/GameObject_card");
        _parent = new GameObject("table");
    }

    [GlobalCleanup]
    public void Cleanup() => _ctx.Dispose();

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var go = _template.Instantiate(_parent.Transform);
        go.Destroy();
        // Zero seconds pass, but the cost of a step after the destroy is counted in each
        // iteration.
        _ctx.Step(0);
    }
}
