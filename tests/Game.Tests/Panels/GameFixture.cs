using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Platform;
using Spider.Platform.Services;

namespace Spider.Game.Tests.Panels;

/// <summary>
/// The whole game started headless from the logo scene to a live table under the manual clock, with
/// the local services and a data folder whose ad_network.json fills nothing, so no advertisement
/// ever stands between a window and its answer.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string _data;
    private readonly bool _keepData;

    /// <param name="dataDir">A data folder to use and keep (a restart reuses it); by default a new one, deleted at the end.</param>
    public GameFixture(int width = 1080, int height = 1920, Action<string>? prepareData = null, string? dataDir = null)
    {
        Services.Sdk.SdkFixture.ResetStatics();
        GlobalToolsState.Restore();
        GlobalTools.Store = null!;
        _keepData = dataDir != null;
        _data = dataDir ?? Path.Combine(Path.GetTempPath(), "spider-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "ad_network.json"),
            """{ "formats": { "Banner": { "fill": 0 }, "Interstitial": { "fill": 0 }, "Rewarded": { "fill": 0 }, "AppOpen": { "fill": 0 } } }""");
        prepareData?.Invoke(_data);
        TypeRegistry.Register(typeof(Image).Assembly);
        TypeRegistry.Register(typeof(DeviceFacts).Assembly);
        TypeRegistry.Register(typeof(AdsTools).Assembly);
        Context = new EngineContext(new EngineOptions { DataDir = _data, LogToStderr = false, ScreenSize = new Vector2(width, height) });
        Context.Log.Written += (level, message) => { if (level != LogLevel.Info) Warnings.Add(message); };
        PlatformServices.InstallLocal(Context, _data, withWindow: false);
        Context.Scenes.Load(StartScene.LogoSceneName);
        MainGame? table = null;
        for (int i = 0; i < 3000 && (table == null || table.isNewRoundStart == 0); i++)
        {
            Step();
            table ??= GameObject.FindGlobal("Table")?.GetComponent<MainGame>();
        }
        Table = table ?? throw new InvalidOperationException("the table never came up");
        RunFor(1f);
        Settle();
    }

    public EngineContext Context { get; }
    public string DataDir => _data;
    public MainGame Table { get; }
    public List<string> Warnings { get; } = new();
    public float Time => Context.Time.Time;
    public GameObject Canvas => GameObject.FindGlobal("Canvas")!;
    public int BannerHolds => AdsTools.instance!.bannerState;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Frame);
    }

    public void RunFor(float seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until the table's own animations are over.</summary>
    public void Settle(float limit = 10f)
    {
        for (float t = 0; t < limit; t += Frame)
        {
            Step();
            if (Table.isNewRoundStart == 1 && MainGame.AreAllTweensComplete() && Table.waitCorrectPool.Count == 0) return;
        }
    }

    /// <summary>The analytics events sent so far, by name.</summary>
    public List<string> Events() => ServiceClients.EventLog.Events.Where(e => e.Service == "analytics").Select(e => e.Name).ToList();

    public GameObject? Window(string name) => GlobalTools.getChildByName(Canvas, name);

    public static void Press(GameObject? button) => button!.GetComponent<Button>()!.OnClick.Invoke();

    public void Dispose()
    {
        Context.Dispose();
        Services.Sdk.SdkFixture.ResetStatics();
        GlobalToolsState.Restore();
        if (!_keepData)
            try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
