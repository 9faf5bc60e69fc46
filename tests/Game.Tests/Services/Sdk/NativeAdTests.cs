/*
 * Exercises the native ad path of AdMgr: placements come from a config, an agent loads a unit id,
 * and the resulting displayer is hung under a game object that then governs its life.
 * NativeFixture readies a probe agent, initialises AdMgr with two placements and lets Serve play
 * the network by handing over a ProbeNativeDisplayer. The NativeAds theory selects a scenario by
 * its name in Cases and gives it a new fixture where it needs AdMgr. Two further tests use the
 * local ad network and the back-off timer. AdMgr.inst is shared by the whole process, so a fixture
 * must be disposed before the next is made.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Platform.Ads;
using VumoSdk.AD;
using VumoSdk.AD.Agent;

namespace Spider.Game.Tests.Services.Sdk;

/// <summary>A native ad of a test: records what happens to it.</summary>
public sealed class ProbeNativeDisplayer : NativeAdDisplayer
{
    /// <summary>
    /// Holds "parent", "detach" and "keep" in the order they happen. The position, size and
    /// material setters return this without adding an entry, so a test can compare the whole list.
    /// </summary>
    public readonly List<string> Calls = new();
    public GameObject? Parent;

    public override float GetAdObjectAspectRatio() => 1;
    public override NativeAdDisplayer SetMaterial(Material? material) => this;

    public override NativeAdDisplayer SetParent(GameObject? parentObject)
    {
        // The former holder drops the ad before the new one takes it, otherwise two
        // NativeAdParentComponents would list it and the destruction of either would reach it. A
        // null parentObject leaves parent null, so the ad ends up on no list.
        parent?.RemoveAd(this);
        Parent = parentObject;
        parent = parentObject == null ? null : parentObject.GetComponent<NativeAdParentComponent>() ?? parentObject.AddComponent<NativeAdParentComponent>();
        parent?.AddAd(this);
        Calls.Add(parentObject == null ? "detach" : "parent");
        return this;
    }

    public override NativeAdDisplayer SetPosition(Vector3 position) => this;
    public override NativeAdDisplayer SetRotation(Quaternion rotation) => this;
    public override NativeAdDisplayer SetLocalPosition(Vector3 position) => this;
    public override NativeAdDisplayer SetLocalRotation(Quaternion rotation) => this;
    public override NativeAdDisplayer SetLocalScale(float scale) => this;
    public override NativeAdDisplayer SetAnchoredPosition(Vector2 position) => this;
    public override NativeAdDisplayer SetAnchoredPosition3D(Vector3 position) => this;
    public override NativeAdDisplayer SetAnchorMax(Vector2 anchor) => this;
    public override NativeAdDisplayer SetAnchorMin(Vector2 anchor) => this;
    public override NativeAdDisplayer SetPivot(Vector2 pivot) => this;
    public override NativeAdDisplayer SetWidth(int width) => this;
    public override NativeAdDisplayer SetHeight(int height) => this;

    public override NativeAdDisplayer KeepAcrossScenes()
    {
        Calls.Add("keep");
        return this;
    }

    public override void GetViewTimeSeconds()
    {
    }
}

/// <summary>The probe agent serving native ads too: placements "a" (loads by itself) and "b" (no flags).</summary>
public sealed class NativeFixture : IDisposable
{
    public readonly AdFixture Ads = new();
    /// <summary>
    /// An entry is the id, with " showing" added when the callback reports the ad as on show: "ua"
    /// or "ua showing".
    /// </summary>
    public readonly List<string> Destroyed = new();

    public NativeFixture(Action<NativeAdConfig>? configure = null)
    {
        // Placement "a" keeps the default flags, which include loading by itself; "b" has them
        // cleared to 0. The load tests rest on that difference.
        var config = new NativeAdConfig
        {
            type = AdPlatformType.Max,
            placements = new()
            {
                new NativeAdPlacementConfig { unitId = "ua", placement = "a" },
                new NativeAdPlacementConfig { unitId = "ub", placement = "b", propertyFlag = 0 },
            },
        };
        // A test's changes go in here because InitNativeAd reads the config below; placements
        // added or altered later would miss the registration.
        configure?.Invoke(config);
        Ads.Ready();
        AdMgr.inst.isInit = true;
        AdMgr.inst.InitNativeAd(config, false);
        // Drops whatever the set-up recorded, so the lists compared in the tests hold just the
        // calls made after construction.
        Ads.Agent.Calls.Clear();
    }

    public AdMgr Mgr => AdMgr.inst;

    public ProbeAdAgent Agent => Ads.Agent;

    public IEnumerable<string> Errors => Ads.Sdk.Errors;

    /// <summary>The agent reports unit id loaded and hands over its displayer.</summary>
    public ProbeNativeDisplayer Serve(string unitId)
    {
        var d = new ProbeNativeDisplayer();
        // Hooked up before the agent receives the displayer, so that a destruction at any later
        // point lands in Destroyed.
        d.OnDestroyed = (showing, id) => Destroyed.Add(id + (showing ? " showing" : ""));
        Agent.ServeNative(unitId, d);
        return d;
    }

    public void Dispose() => Ads.Dispose();
}

public class NativeAdTests
{
    /// <summary>
    /// These strings double as the case labels of NativeAds. A name must be changed in both places,
    /// or the switch falls to its default and throws.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "first load takes only the placements that load by themselves",
        "an empty unit id stops the initialisation",
        "an index past the placements is out of range",
        "a flag test answers for any of its bits",
        "a destroyed parent destroys what it holds",
        "a displayer is destroyed once",
        "a held ad answers its callback at once",
        "failures are counted by unit id and given up at the limit",
        "a destroyed ad that reloads by itself asks again",
        "a persistent ad outlives its parent",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NativeAds(string name)
    {
        switch (name)
        {
            case "first load takes only the placements that load by themselves":
            {
                using var f = new NativeFixture();
                // With the first argument true, "b" is left out for its cleared flags. With false
                // both are asked for, and "ua" goes out a second time although its first request
                // was never answered.
                f.Mgr.LoadAllNativeAds(true, false);
                Assert.Equal(new[] { "load Native ua" }, f.Agent.Calls);
                f.Agent.Calls.Clear();
                f.Mgr.LoadAllNativeAds(false, false);
                Assert.Equal(new[] { "load Native ua", "load Native ub" }, f.Agent.Calls);
                break;
            }
            case "an empty unit id stops the initialisation":
            {
                // Placements are registered in order, so "a" at index 0 is already known when the
                // entry at index 1 is refused. The agent is not set by then, which is why
                // adAgentNative is still null.
                using var f = new NativeFixture(c => c.placements![1]!.unitId = "");
                Assert.Contains("[AD]unitId is null", f.Errors);
                Assert.True(f.Mgr.hasNativeAdPlacement("a"));
                Assert.False(f.Mgr.hasNativeAdPlacement("b"));
                Assert.Null(f.Mgr.adAgentNative);
                break;
            }
            case "an index past the placements is out of range":
            {
                using var f = new NativeFixture();
                // Two placements make 0 and 1 the valid indexes. An index equal to the count logs
                // an error and gives null instead of throwing.
                Assert.Null(f.Mgr.GetNativeAdPlacementByIdx(2));
                Assert.Contains("[AD]idx 2 is out of range", f.Errors);
                Assert.Equal("b", f.Mgr.GetNativeAdPlacementByIdx(1));
                break;
            }
            case "a flag test answers for any of its bits":
            {
                var p = new NativeAdPlacementConfig { propertyFlag = 0 };
                var both = NativeAdPlacementConfig.PropertyFlag.Clickable | NativeAdPlacementConfig.PropertyFlag.Persistence;
                // getFlag is true as soon as one bit of the mask is set: with Persistence alone, a
                // test for Clickable | Persistence passes. setFlag by contrast writes all bits of
                // the mask, so both go on together, autoLoad stays off, and clearing the mask
                // returns the value to 0.
                Assert.False(p.getFlag(both));
                p.persistence = true;
                Assert.True(p.getFlag(both));
                p.setFlag(both, true);
                Assert.True(p.clickable && p.persistence && !p.autoLoad);
                p.setFlag(both, false);
                Assert.Equal(0, p.propertyFlag);
                break;
            }
            case "a destroyed parent destroys what it holds":
            {
                // Three ads under one parent show that the walk over the held list reaches them
                // all, even though destroyed ads may leave that list on the way.
                using var f = new NativeFixture(c => c.placements!.Add(new NativeAdPlacementConfig { unitId = "uc", placement = "c" }));
                var parent = new GameObject("holder");
                foreach (var (id, p) in new[] { ("ua", "a"), ("ub", "b"), ("uc", "c") })
                {
                    f.Serve(id);
                    Assert.NotNull(f.Mgr.GetNativeAd(p, parent));
                }
                Assert.Equal(3, parent.GetComponent<NativeAdParentComponent>()!.ads.Count);
                parent.Destroy();
                // The results are checked after one frame step. The ids are sorted since the order
                // of destruction is not part of the rule, and they carry no " showing" because
                // ShowAd was never called.
                f.Ads.Sdk.Frame();
                Assert.Equal(new[] { "ua", "ub", "uc" }, f.Destroyed.OrderBy(s => s));
                // Destruction must also clear the agent's record, or a later GetNativeAd would
                // hand out a dead displayer.
                Assert.Null(f.Mgr.GetNativeAd("a", null));
                Assert.False(f.Agent.IsLoadedNativeAd("a", false));
                break;
            }
            case "a displayer is destroyed once":
            {
                using var f = new NativeFixture();
                var d = f.Serve("ua");
                d.Destroy();
                // The second call must be silent: a repeated OnDestroyed would put "ua" in the
                // list twice.
                d.Destroy();
                Assert.Equal(new[] { "ua" }, f.Destroyed);
                Assert.True(d.isDispose);
                break;
            }
            case "a held ad answers its callback at once":
            {
                using var f = new NativeFixture();
                var d = f.Serve("ua");
                var heard = new List<(string?, bool, NativeAdDisplayer?)>();
                // No frame runs between this call and the check, so the callback has to fire
                // inside LoadNativeAd, with the displayer already held and without a new request
                // to the agent.
                f.Mgr.LoadNativeAd("a", (p, ok, shown) => heard.Add((p, ok, shown)), false, null);
                Assert.Equal(new[] { ((string?)"a", true, (NativeAdDisplayer?)d) }, heard);
                Assert.Empty(f.Agent.Calls);
                // A placement not yet loaded goes out and hears back when served.
                f.Mgr.LoadNativeAd("b", (p, ok, shown) => heard.Add((p, ok, shown)), false, null);
                Assert.Equal(new[] { "load Native ub" }, f.Agent.Calls);
                var served = f.Serve("ub");
                Assert.Equal(((string?)"b", true, (NativeAdDisplayer?)served), heard[^1]);
                break;
            }
            case "failures are counted by unit id and given up at the limit":
            {
                using var f = new NativeFixture();
                for (int i = 0; i < 3; i++)
                    f.Agent.onLoadedFailed(AdType.Native, "no fill", "ua");
                // The count is keyed by the unit id "ua", not by the placement "a". Three failures
                // reach the limit, so the load that follows logs an error and sends nothing to the
                // agent.
                Assert.Equal(3, f.Agent.loadFailedTimesNative["ua"]);
                f.Mgr.LoadNativeAd("a");
                Assert.Empty(f.Agent.Calls);
                Assert.Contains("[AD]load ad failed times exceed, adType: Native", f.Errors);
                break;
            }
            case "a destroyed ad that reloads by itself asks again":
            {
                using var f = new NativeFixture(c => c.placements![0]!.destroyAutoReload = true);
                var d = f.Serve("ua");
                // The new request is made within Destroy itself, as no frame is stepped before the
                // check.
                d.Destroy();
                Assert.Equal(new[] { "load Native ua" }, f.Agent.Calls);
                break;
            }
            case "a persistent ad outlives its parent":
            {
                using var f = new NativeFixture(c => c.placements![0]!.persistence = true);
                var parent = new GameObject("holder");
                var d = f.Serve("ua");
                f.Mgr.GetNativeAd("a", parent);
                parent.Destroy();
                f.Ads.Sdk.Frame();
                Assert.False(d.isDispose);
                // When the holder goes, the ad is first taken off it through SetParent(null) and
                // then marked to survive scene changes. The list pins that order.
                Assert.Equal(new[] { "parent", "detach", "keep" }, d.Calls);
                break;
            }
            default:
                // A name without a branch fails here rather than passing with nothing tested.
                throw new ArgumentException(name);
        }
    }

    [Fact]
    public void TheLocalNetworkServesAMarkedNativeViewThatCountsItsImpression()
    {
        var network = new LocalAdNetwork(new AdSimulation { formats = { ["Native"] = new AdFormatSimulation { latency = 0.1 } } });
        using var f = new MaxFixture();
        // SdkFixture.ResetStatics puts a default network into both clients, so this one has to be
        // assigned after any such reset. The agent must also listen to it, or the load result
        // would never arrive.
        AdClients.Mediation = network;
        AdClients.Companion = network;
        network.AddListener(f.Agent);
        AdMgr.inst.isInit = true;
        AdMgr.inst.InitNativeAd(new NativeAdConfig
        {
            type = AdPlatformType.Max,
            placements = new() { new NativeAdPlacementConfig { unitId = "n1", placement = "table" } },
        }, false);
        NativeAdDisplayer? got = null;
        f.Agent.LoadNativeAd("table", (_, ok, d) => got = ok ? d : null, false, null);
        // At 60 frames a second this is half a second, well past the simulated latency of 0.1.
        f.Sdk.Frame(30);
        Assert.NotNull(got);
        var holder = new GameObject("holder");
        var shown = AdMgr.inst.GetNativeAd("table", holder)!;
        var view = holder.Transform.Children.Single().GameObject;
        Assert.Equal(NativeAdPlaceholder.ObjectName, view.Name);
        var shows = new List<string?>();
        // The event is static, so this handler stays attached until AdMgr.ClearEventsForTests
        // runs. It is added before ShowAd in order to catch the impression.
        AdMgr.OnShowAd += (_, t, id) => shows.Add(t + " " + id);
        shown.ShowAd();
        f.Sdk.Frame(2);
        Assert.Equal(new[] { "Native n1" }, shows);
        Assert.True(f.Agent.IsShowingNativeAd("table"));
        // The placement is not marked persistent, so its view goes down with the holder.
        holder.Destroy();
        f.Sdk.Frame();
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void AFormatGivenUpAtItsLimitLoadsAgainAfterTheBackOff()
    {
        using var f = new AdFixture(c => { c.failBackoffTime = 60; c.reloadTime = 5; c.failReloadTimes = 2; });
        f.Ready();
        for (int i = 0; i < 2; i++)
            f.Agent.onLoadedFailed(AdType.Interstitial, "no fill", "i");
        // Two failures meet failReloadTimes = 2. Six seconds exceed the normal reloadTime of 5, so
        // a load here would mean the limit was ignored. Sixty more bring the total to 66, past the
        // back-off of 60, when the retry goes out and the failure count is back at 0.
        f.Sdk.Frame(6 * 60);
        Assert.DoesNotContain(f.Agent.Calls, c => c.StartsWith("load Interstitial"));
        f.Sdk.Frame(60 * 60);
        Assert.Contains("load Interstitial retry", f.Agent.Calls);
        Assert.Equal(0, f.Agent.loadFailedTimes[AdType.Interstitial]);
    }
}
