using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Sdk;
using VumoSdk.Analytics;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>A random source that answers queued integers first (by call order), then a seeded sequence.</summary>
public sealed class ScriptedRandom(params int[] first) : Random(7)
{
    private readonly Queue<int> _queue = new(first);

    public override int Next(int maxValue) => _queue.Count > 0 ? Math.Min(_queue.Dequeue(), maxValue - 1) : base.Next(maxValue);
}

/// <summary>A listener that records the words it gets.</summary>
public sealed class Recorder : GlobalTools.ActionListener
{
    public readonly List<string> Got = new();
    public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender) => Got.Add(command);
}

/// <summary>
/// A headless engine with the game's templates and art, a portrait canvas, and the analytics channel
/// recorded (an <see cref="AdsTools"/> that never starts its services, with a probe agent).
/// </summary>
public sealed class JigsawFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public JigsawFixture(int width = 1080, int height = 1920)
    {
        SdkFixture.ResetStatics();
        Store = GlobalToolsState.Restore();
        TypeRegistry.Register(typeof(Image).Assembly);
        TypeRegistry.Register(typeof(GlobalTools).Assembly);
        Engine = new TestEngine();
        Engine.Context.ScreenSize = new Vector2(width, height);
        Analytics = RecordEvents();
        GlobalTools.PreloadFolder("data"); // the text tables, as the start-up's preload brings them
    }

    /// <summary>Records the analytics channel of the current engine: an <see cref="AdsTools"/> that never starts its services, with a probe agent.</summary>
    public static ProbeAgent RecordEvents()
    {
        var tools = new GameObject("CrashlyticsInitializer").AddComponent<AdsTools>();
        tools.Enabled = false; // the instance is set; the services never start
        var probe = new ProbeAgent(null);
        AnalyticsMgr.inst.agents[AnalyticsType.Firebase] = probe;
        return probe;
    }

    public TestEngine Engine { get; }
    public MemorySettingsStore Store { get; }
    public ProbeAgent Analytics { get; }
    public float Time => Engine.Context.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Context.Step(Frame);
    }

    public void RunFor(float seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds (answers the time it took) or the limit passes (answers null).</summary>
    public float? RunUntil(Func<bool> condition, float limit = 15f)
    {
        var start = Time;
        for (float t = 0; t < limit; t += Frame)
        {
            if (condition()) return Time - start;
            Step();
        }
        return condition() ? Time - start : null;
    }

    public static void Press(GameObject? button) => button!.GetComponent<Button>()!.OnClick.Invoke();

    public void Dispose()
    {
        Engine.Dispose();
        SdkFixture.ResetStatics();
        GlobalToolsState.Restore();
        AdsTools.instance = null;
    }
}
