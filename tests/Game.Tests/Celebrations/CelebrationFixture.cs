using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Table;
using Spider.Game.Tests.Services.Sdk;
using Spider.Game.Tests.Table;
using VumoSdk.AD;
using VumoSdk.Analytics;

namespace Spider.Game.Tests.Celebrations;

/// <summary>An analytics agent that keeps the names it is asked to send.</summary>
public sealed class RecordingAgent(string channel, List<string> sink) : AnalyticsAgent(null)
{
    public override bool IsEnableLog() => true;

    protected internal override void _LogEvent(string eventName) => sink.Add(channel + ":" + eventName);

    protected internal override void _LogEvent(string eventName, Dictionary<string, string> param) => sink.Add(channel + ":" + eventName);

    protected internal override void _LogEvent(string eventName, string key, string value) => sink.Add(channel + ":" + eventName);
}

/// <summary>
/// The table under the manual clock with the game's service facade on it, its analytics and
/// attribution channels recorded ("fb:name", "adj:name"), and no interstitial ever ready.
/// </summary>
public sealed class CelebrationFixture : IDisposable
{
    public readonly TableFixture Table;
    public readonly List<string> Events = new();
    public readonly AdsTools Ads;

    public CelebrationFixture(int roundNumber = 2)
    {
        SdkFixture.ResetStatics();
        Table = new TableFixture(roundNumber: roundNumber);
        Ads = new GameObject("CrashlyticsInitializer").AddComponent<AdsTools>();
        Table.Step(2);
        AnalyticsMgr.inst.agents.Clear();
        AnalyticsMgr.inst.agents[AnalyticsType.Firebase] = new RecordingAgent("fb", Events);
        AnalyticsMgr.inst.agents[AnalyticsType.Adjust] = new RecordingAgent("adj", Events);
        Table.Settle();
    }

    public MainGame Game => Table.Game;

    /// <summary>Fills every foundation and runs the table's win check at once.</summary>
    public void Win()
    {
        Table.SetPosition(Enumerable.Repeat("", 10).ToArray(), fullFoundations: 8);
        Events.Clear();
        Game.StartRoutine(Game.checkAndShowWin(0f));
        Table.Step();
    }

    public static IEnumerable<GameObject> Windows(string name) =>
        GameObject.FindGlobal("Canvas")!.Transform.Children.Select(t => t.GameObject).Where(g => g.Name == name && g.IsAlive && !g.IsDestroying);

    public GameObject? Window(string name) => Windows(name).FirstOrDefault();

    public void Dispose()
    {
        Table.Dispose();
        SdkFixture.ResetStatics();
    }
}
