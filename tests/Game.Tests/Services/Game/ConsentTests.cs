/*
 * Tests the consent flow, from the first request through the form to the later prompt, on a
 * simulated platform. ConsentFixture sets up the engine, resources, clock and platform; a test
 * then calls Start, steps engine time and reads Outcomes, Stats, Store and Form. The classes under
 * test keep state in statics, so the fixture resets them when it is built, on Restart and on
 * Dispose. Restart followed by Start plays a second run over the same settings and data folder.
 * Several schedule and mapping tests skip the flow and call one method directly.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Sdk;
using Spider.Platform.Consent;
using Spider.Platform.Services;
using VumoSdk;
using VumoSdk.Analytics;
using VumoSdk.Wrap.Analytics;

namespace Spider.Game.Tests.Services.Game;

/// <summary>A consent form that answers as the test says.</summary>
public sealed class ScriptedConsentForm : IConsentFormPresenter
{
    public int Shown;
    /// <summary>
    /// Entry 0 answers purpose 1, so new bool[10] refuses it along with the other nine. With null
    /// the form counts as shown but onDone is never called, which leaves the request waiting.
    /// </summary>
    public bool[]? Answer = Enumerable.Repeat(true, 10).ToArray();

    /// <summary>
    /// Answers inside the call, so the caller's onDone has already run when Show returns.
    /// </summary>
    public void Show(IReadOnlyList<string> purposeNames, Action<ConsentChoice> onDone)
    {
        Shown++;
        if (Answer != null)
            onDone(new ConsentChoice(Answer));
    }
}

/// <summary>The consent stack over the simulated platform, on a fresh engine and data folder.</summary>
public sealed class ConsentFixture : IDisposable
{
    public readonly SdkFixture Sdk;
    public readonly string Data;
    public readonly ScriptedConsentForm Form = new();
    public readonly List<(bool canRequest, bool reject)> Outcomes = new();
    /// <summary>
    /// Read through the lambda given to CMPMgr.Now, so assigning this field moves the date at the
    /// next read without installing the clock again.
    /// </summary>
    public DateTime Today = new(2026, 3, 1, 10, 0, 0);
    public SimulatedConsentPlatform Platform = null!;

    /// <summary>
    /// The resources are gathered first because SdkFixture takes them in its constructor. The
    /// statics are reset before the clock and platform go in, and analytics starts last. The flow
    /// itself does not run until Start.
    /// </summary>
    public ConsentFixture(ConsentSimulation? sim = null, string? rule = null, IEnumerable<string>? repoResources = null)
    {
        var resources = new Dictionary<string, string>();
        foreach (var path in (repoResources ?? []).Append("UI/CMPResetPanel.template.json"))
            resources[path] = File.ReadAllText(Path.Combine(RepoRoot(), "resources", path));
        // Without a rule the resource is simply absent, so only the schedule tests and those for
        // the repeated prompt run with a known local rule.
        if (rule != null)
            resources["Data/cmp_rule_local.json"] = rule;
        Sdk = new SdkFixture(resources);
        Spider.Engine.TypeRegistry.Register(typeof(CMPResetPanel).Assembly);
        Data = Path.Combine(Sdk.Root, "data");
        Directory.CreateDirectory(Data);
        ResetConsentStatics();
        CMPMgr.Now = () => Today;
        NewPlatform(sim ?? new ConsentSimulation());
        AnalyticsWrap.Init("GP");
        // Answers the check that Init left pending. The call is null-forgiving, so Init has to
        // come first.
        Sdk.Analytics.PendingCheck!(0);
    }

    /// <summary>
    /// Walks up from the test binaries to the folder holding Spider.slnx, so the real template and
    /// text tables can be read whatever the build output path is. It works only when the tests run
    /// from inside the repository tree.
    /// </summary>
    public static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Spider.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    /// <summary>
    /// The new platform gets the same Data folder and Form, so stored consent survives and
    /// Form.Shown keeps counting across runs. The network lambda goes through the Platform field,
    /// so changing networkAvailable in a running test takes effect at once.
    /// </summary>
    public void NewPlatform(ConsentSimulation sim)
    {
        Platform = new SimulatedConsentPlatform(sim, Data, Form);
        ConsentPlatform.Current = Platform;
        ConsentPlatform.IsNetworkReachable = () => Platform.Simulation.networkAvailable;
    }

    /// <summary>A new run of the game on the same device: a fresh engine state, the same stores.</summary>
    public void Restart(ConsentSimulation? sim = null)
    {
        // ToList takes a snapshot, because destroying a root may change Roots during the loop.
        foreach (var root in Sdk.Engine.Roots.ToList())
            root.Destroy();
        // This frame runs before the statics are reset, so whatever the destroyed objects still do
        // in it meets the old run's state and not the new one's.
        Sdk.Frame();
        ResetConsentStatics();
        // The fallback is evaluated before NewPlatform replaces Platform, so a restart without an
        // argument keeps the previous simulation, including any flags the test changed.
        NewPlatform(sim ?? Platform.Simulation);
        Outcomes.Clear();
        AnalyticsWrap.ResetForTests();
        VumoSdk.Base.FirebaseCommonHandler.ResetForTests();
        AnalyticsMgr.ResetForTests();
        AnalyticsWrap.Init("GP");
        Sdk.Analytics.PendingCheck!(0);
        // Cleared last, after the check is answered, so Stats afterwards holds only what the new
        // run sends. That is why a test can assert that an event from the first run is not sent
        // again.
        Sdk.Analytics.Events.Clear();
    }

    private static void ResetConsentStatics()
    {
        CMPMgr.ResetForTests();
        CMPWrap.ResetForTests();
        CMPBridgeAndroid.ResetForTests();
        CMPResetPanel.ResetForTests();
        ConsentInformation.ResetForTests();
    }

    /// <summary>
    /// The listener is added after Init, so Outcomes holds checks that complete once Init has
    /// returned; the four frames give the flow time to get there. Call Restart before a second
    /// Start, otherwise two listeners would record each outcome twice.
    /// </summary>
    public void Start()
    {
        CMPWrap.Init();
        CMPWrap.OnCheckComplected += (a, b) => Outcomes.Add((a, b));
        Sdk.Frame(4);
    }

    /// <summary>
    /// Filters the event names afresh on every read and keeps the order of sending, so tests can
    /// compare whole sequences. Events with other prefixes are left out.
    /// </summary>
    public IEnumerable<string> Stats => Sdk.Analytics.Names.Where(n => n.StartsWith("CMP_") || n.StartsWith("Android_CMP") || n.StartsWith("Firebase_"));

    public StoredSettings Store => Sdk.Engine.Settings;

    public void Dispose()
    {
        ResetConsentStatics();
        ConsentPlatform.Current = null;
        Sdk.Dispose();
    }
}

public class ConsentFlowTests
{
    [Fact]
    public void AFirstStartWhereConsentIsNotRequiredStoresNothing()
    {
        using var f = new ConsentFixture(new ConsentSimulation { consentRequired = false });
        f.Start();
        Assert.Equal(new[] { (true, false) }, f.Outcomes);
        Assert.False(f.Store.HasKey(CMPMgr.FIRST_INSTALL_DAY));
        Assert.Equal(0, f.Form.Shown);
    }

    /// <summary>
    /// Refusing still gives canRequest true, now with reject true. The install day and the
    /// last-shown day are both stored as the fixture's date, which is what the later schedule
    /// counts from. The comparison of Stats is exact, so an extra or reordered event fails the
    /// test.
    /// </summary>
    [Fact]
    public void AFirstConsentRefusingPurposeOneIsRecordedAndCounted()
    {
        using var f = new ConsentFixture();
        f.Form.Answer = new bool[10];
        f.Start();
        Assert.Equal(1, f.Form.Shown);
        Assert.Equal(new[] { (true, true) }, f.Outcomes);
        Assert.Equal(1, f.Store.GetInt(CMPMgr.CMP_RECORD_REJECT));
        Assert.Equal("2026-03-01", f.Store.GetString(CMPMgr.FIRST_INSTALL_DAY));
        Assert.Equal("2026-03-01", f.Store.GetString(CMPMgr.PHASE2_SHOWTIME_CUR));
        Assert.Equal(new[] { "Firebase_Get_RemoteConfig_Fail", "CMP_purpose_1_Off" }, f.Stats);
    }

    /// <summary>
    /// The form object outlives the restart, so Shown staying at 1 proves that the second run did
    /// not open it. The purpose event is absent because it belongs to giving an answer, not to
    /// reading a stored one.
    /// </summary>
    [Fact]
    public void TheNextStartDoesNotAskAgain()
    {
        using var f = new ConsentFixture();
        f.Start();
        Assert.Equal("1111111111", f.Platform.PurposeConsents);
        f.Restart();
        f.Start();
        Assert.Equal(1, f.Form.Shown);
        Assert.Equal(new[] { (true, false) }, f.Outcomes);
        Assert.DoesNotContain("CMP_purpose_1_On", f.Stats);
    }

    /// <summary>
    /// The start fails and gives outcome one. 31 seconds offline, just over one interval, add
    /// nothing; 31 seconds with the network back add outcome two. The successful retry does not
    /// open the form.
    /// </summary>
    [Fact]
    public void AFailedRequestIsRetriedEvery30SecondsOnlyWithNetwork()
    {
        using var f = new ConsentFixture(new ConsentSimulation { networkAvailable = false });
        f.Start();
        Assert.True(CMPMgr.inst.isErrorForm);
        Assert.Equal(new[] { (false, false) }, f.Outcomes);
        f.Sdk.Engine.RunFor(31, 0.25);
        Assert.Single(f.Outcomes);
        f.Platform.Simulation.networkAvailable = true;
        f.Sdk.Engine.RunFor(31, 0.25);
        Assert.Equal(2, f.Outcomes.Count);
        Assert.Equal(0, f.Form.Shown);
    }

    /// <summary>
    /// The platform is removed after the fixture has installed it and before the flow starts. The
    /// request must still finish with one outcome and the error flag set, or the game would wait
    /// for an answer that cannot come.
    /// </summary>
    [Fact]
    public void WithoutThePlugInARequestStillEnds()
    {
        using var f = new ConsentFixture();
        ConsentPlatform.Current = null;
        f.Start();
        Assert.False(CMPMgr.inst.isUpdating);
        Assert.True(CMPMgr.inst.isErrorForm);
        Assert.Single(f.Outcomes);
    }

    /// <summary>
    /// A second platform answer after the flow has finished must neither add an outcome nor count
    /// the refusal again.
    /// </summary>
    [Fact]
    public void ALateSecondAnswerDoesNotRunTheFormStepTwice()
    {
        using var f = new ConsentFixture();
        f.Form.Answer = new bool[10];
        f.Start();
        CMPBridgeAndroid.inst.OnUpdated("");
        f.Sdk.Frame(2);
        Assert.Single(f.Outcomes);
        Assert.Single(f.Stats, s => s == "CMP_purpose_1_Off");
    }
}

public class ConsentScheduleTests
{
    /// <summary>
    /// Phase one covers days 0 to 6 after install and is due 2 days after the last showing; from
    /// day 7 phase two applies and waits 30 days.
    /// </summary>
    private const string Rule = """{"phase1_switch":true,"phase2_switch":true,"phase1":7,"phase1_interval":2,"phase2":30}""";

    /// <summary>
    /// Day 6 after a showing on day 4 is 2 days and due, but day 7 after day 4 is in phase two and
    /// 3 days is too few. Day 34 after day 4 reaches the 30 days; day 33 gives only 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(5, 4, false)]
    [InlineData(6, 4, true)]
    [InlineData(7, 4, false)]
    [InlineData(34, 4, true)]
    [InlineData(33, 4, false)]
    public void TheExampleSchedule(int today, int lastShown, bool due)
    {
        using var f = new ConsentFixture(rule: Rule);
        var first = new DateTime(2026, 3, 1);
        f.Store.SetString(CMPMgr.FIRST_INSTALL_DAY, "2026-03-01");
        f.Store.SetString(CMPMgr.PHASE2_SHOWTIME_CUR, first.AddDays(lastShown).ToString("yyyy-MM-dd"));
        // The afternoon hour shows that part days do not count: day 33 at 15:00 is 29 days and 15
        // hours after day 4 and is still not due.
        f.Today = first.AddDays(today).AddHours(15);
        var mgr = CMPMgr.inst;
        mgr.ResetRemoteConfig();
        // Set by hand because the flow is not started here; NeedResetCMP needs it to tell which
        // phase today falls in.
        mgr.firstInstallDay = first;
        Assert.Equal(due, mgr.NeedResetCMP());
    }

    /// <summary>
    /// Day 1 would lie within phase one if that were on. With it off, the phase two interval of 1
    /// day decides, and exactly one day from 1 to 2 March is enough.
    /// </summary>
    [Fact]
    public void WithPhaseOneOffDayOneIsPhaseTwo()
    {
        using var f = new ConsentFixture(rule: """{"phase1_switch":false,"phase2_switch":true,"phase2":1}""");
        f.Store.SetString(CMPMgr.PHASE2_SHOWTIME_CUR, "2026-03-01");
        f.Today = new DateTime(2026, 3, 2);
        var mgr = CMPMgr.inst;
        mgr.ResetRemoteConfig();
        mgr.firstInstallDay = new DateTime(2026, 3, 1);
        Assert.True(mgr.NeedResetCMP());
    }

    /// <summary>A player who refused purpose 1 on the first start comes back three days later.</summary>
    private static ConsentFixture RefusedThreeDaysAgo()
    {
        // The refusal stores 1 March as install and last-shown day. The date moves after Restart
        // and before Start, so the second run sees day 3: still phase one, and 3 days meet the
        // interval of 2.
        var f = new ConsentFixture(rule: Rule);
        f.Form.Answer = new bool[10];
        f.Start();
        f.Restart();
        f.Today = f.Today.AddDays(3);
        f.Start();
        return f;
    }

    [Fact]
    public void ARefusingPlayerIsOfferedThePromptWhenDueAndCanStopIt()
    {
        using var f = RefusedThreeDaysAgo();
        var prompt = CMPResetPanel.inst;
        Assert.NotNull(prompt);
        Assert.True(prompt!.ui!.ActiveSelf);
        // The check stays open while the prompt is up, so no outcome is reported until the player
        // answers.
        Assert.Empty(f.Outcomes);
        var layout = prompt.cMPResetUIPanels[0]!;
        Assert.True(layout.GameObject.ActiveSelf);
        // The text tables are not loaded in this fixture, so the label shows its key.
        Assert.Equal("cmpTitle", layout.txtTitle!.Content);
        layout.toggleDontShow!.IsOn = true;
        Assert.Equal(1, f.Store.GetInt(CMPMgr.CMP_DONT_SHOW));
        layout.btnClose2!.OnClick.Invoke();
        // The toggle was switched before the button was pressed, yet its event comes second. The
        // setting is therefore stored at once, while the event is sent on closing.
        Assert.Equal(new[] { "Android_CMP_Notyet", "Android_CMP_DontShowAgain" }, f.Stats.Where(s => s.StartsWith("Android")));
        f.Sdk.Frame(2);
        Assert.Equal(new[] { (true, true) }, f.Outcomes);
        Assert.False(prompt.ui.ActiveSelf);
        Assert.False(CMPMgr.inst.showResetConsentUI());
    }

    /// <summary>
    /// Shown reaches 2 because the first run's form counts too. The Off event of that run was
    /// cleared by Restart, so only the new answer and the change from off to on remain.
    /// </summary>
    [Fact]
    public void ConsentingFromThePromptAsksAgainAndCountsTheChange()
    {
        using var f = RefusedThreeDaysAgo();
        f.Form.Answer = Enumerable.Repeat(true, 10).ToArray();
        CMPResetPanel.inst!.cMPResetUIPanels[0]!.btnConsent!.OnClick.Invoke();
        f.Sdk.Frame(4);
        Assert.Equal(2, f.Form.Shown);
        Assert.Equal(new[] { "CMP_purpose_1_On", "CMP_purpose_1_OffToOn" }, f.Stats.Where(s => s.StartsWith("CMP_purpose")));
        Assert.Equal(0, f.Store.GetInt(CMPMgr.CMP_RECORD_REJECT));
    }

    private static readonly string[] PromptKeys = ["cmpTitle", "cmpConsent", "cmpConsentBtn", "cmpNotYet", "cmpDontShowAgain"];

    /// <summary>
    /// The second run goes through AdsTools.CMP_init instead of Start, since that path supplies the
    /// game's text lookup. The folder is preloaded first so that the texts are cached when the
    /// panel fills its labels.
    /// </summary>
    [Fact]
    public void StartedByTheGameThePromptShowsItsTextsInsteadOfTheKeys()
    {
        using var state = new GlobalToolsState();
        using var f = new ConsentFixture(rule: Rule, repoResources: PromptKeys.Select(k => $"data/translations_{k}.json"));
        f.Form.Answer = new bool[10];
        f.Start();
        f.Restart();
        f.Today = f.Today.AddDays(3);
        GlobalTools.PreloadFolder("data");
        new GameObject("CrashlyticsInitializer").AddComponent<AdsTools>().CMP_init();
        f.Sdk.Frame(4);

        // Single also asserts that exactly one of the panel's layouts is active.
        var layout = CMPResetPanel.inst!.cMPResetUIPanels.Single(p => p!.GameObject.ActiveSelf)!;
        Assert.Equal("Your Privacy Choices", layout.txtTitle!.Content);
        Assert.Equal("Review Choices", layout.txtBtn!.Content);
        Assert.Equal("Not Now", layout.txtNoYet!.Content);
        Assert.Equal("Don't show this again", layout.txtDontShow!.Content);
        Assert.Contains("Would you like to review your privacy choice again?", layout.txtContent!.Content);
        Assert.DoesNotContain("{", layout.txtContent.Content);
    }

    /// <summary>
    /// Covers no table at all, a table without English, and a table with it. The first two give the
    /// key back, so a missing translation shows a name and not an empty label.
    /// </summary>
    [Theory]
    [InlineData(null, "cmpTitle")]
    [InlineData("{\"fr\":\"Titre\"}", "cmpTitle")]
    [InlineData("{\"en\":\"Title\"}", "Title")]
    public void TheGamesLookupFallsBackToTheKey(string? table, string expected)
    {
        using var state = new GlobalToolsState();
        if (table != null)
            GlobalTools.allResDic["translations_cmpTitle"] = table;
        Assert.Equal(expected, AdsTools.ConsentText("cmpTitle"));
    }
}

public class ConsentMappingTests
{
    /// <summary>
    /// Analytics storage needs the tenth character: nine ones leave it off while the other three
    /// are on. Three ones are enough for ad storage but not for user data or personalization. With
    /// force set, all four are granted even without purposes.
    /// </summary>
    [Theory]
    [InlineData("1111111111", false, true, true, true, true)]
    [InlineData("0000000000", false, false, false, false, false)]
    [InlineData("111", false, false, true, false, false)]
    [InlineData("", true, true, true, true, true)]
    [InlineData("111111111", false, false, true, true, true)]
    public void PurposesBecomeAnalyticsConsent(string purposes, bool force, bool analytics, bool adStorage, bool adUserData, bool personalization)
    {
        var map = FirebaseAnalyticsTCFWrap.ConsentMap(purposes, force);
        Assert.Equal(analytics, map[AnalyticsConsentType.AnalyticsStorage]);
        Assert.Equal(adStorage, map[AnalyticsConsentType.AdStorage]);
        Assert.Equal(adUserData, map[AnalyticsConsentType.AdUserData]);
        Assert.Equal(personalization, map[AnalyticsConsentType.AdPersonalization]);
    }

    /// <summary>
    /// Text that is not JSON, and the JSON literal null, still give an error object with code 0, so
    /// callers need no null check. A missing code also reads as 0.
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]
    [InlineData("""{"ErrorCode":3,"Message":"boom"}""", 3, "boom")]
    [InlineData("""{"Message":"only"}""", 0, "only")]
    [InlineData("not json", 0, "")]
    [InlineData("null", 0, "")]
    public void BridgeErrorsParseOrBecomeTheEmptyError(string text, int code, string message)
    {
        var e = FormError.Parse(text, _ => { });
        Assert.Equal((code, message), (e.ErrorCode, e.Message ?? ""));
    }

    /// <summary>
    /// Start is deliberately not called, so these are the bridge's answers before any request.
    /// </summary>
    [Fact]
    public void BeforeThePlugInStartsAdsAreAllowedAndTheStatusIsUnknown()
    {
        using var f = new ConsentFixture();
        Assert.True(CMPBridgeAndroid.inst.CanRequestAds());
        Assert.Equal(0, CMPBridgeAndroid.inst.GetConsentStatus());
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("{\"open\":1,\"devices\":[\"ABC\"]}", 1)]
    [InlineData("garbage", 0)]
    public void TheTestDeviceFileNeverBreaksStartUp(string file, int devices)
    {
        using var f = new ConsentFixture();
        var plain = Path.Combine(f.Sdk.Root, "resources", "plain");
        Directory.CreateDirectory(plain);
        // The empty case writes no file, so it covers a missing file and not an empty one.
        if (file.Length > 0)
            File.WriteAllText(Path.Combine(plain, CMPMgr.TestDevicesFile), file);
        f.Start();
        Assert.Equal(devices, f.Platform.TestDevices.Count);
    }
}
