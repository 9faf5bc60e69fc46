/*
 * Checks the SDK's shared base: log levels, the queue that brings actions to the main thread, the
 * config loader and the bit helpers. The queue and the log level are static, so most of these
 * tests work inside an SdkFixture, and the one that changes the level without it restores it by
 * hand. Queued actions run when a test advances a frame, so assertions before and after f.Frame()
 * show when work happens.
 */
using Spider.Engine;
using VumoSdk;
using VumoSdk.AD;
using VumoSdk.Base;

namespace Spider.Game.Tests.Services.Sdk;

public class ModuleLogTests
{
    /// <summary>
    /// The levels rise from Log through Warning and Error to None, and a message passes when its
    /// level is at least the current one. None as the current level therefore silences errors,
    /// while a message asked at None passes at Error.
    /// </summary>
    [Theory]
    [InlineData(ISdkModule.LogLevel.Error, ISdkModule.LogLevel.Log, false)]
    [InlineData(ISdkModule.LogLevel.Error, ISdkModule.LogLevel.Warning, false)]
    [InlineData(ISdkModule.LogLevel.Error, ISdkModule.LogLevel.Error, true)]
    [InlineData(ISdkModule.LogLevel.Error, ISdkModule.LogLevel.None, true)]
    [InlineData(ISdkModule.LogLevel.None, ISdkModule.LogLevel.Error, false)]
    [InlineData(ISdkModule.LogLevel.Log, ISdkModule.LogLevel.Log, true)]
    public void CanLogComparesWithTheLevel(ISdkModule.LogLevel level, ISdkModule.LogLevel asked, bool expected)
    {
        // The level is shared by every module and no fixture is open here, so the finally block
        // must put it back even when the assertion fails.
        var old = ISdkModule.logLevel;
        ISdkModule.logLevel = level;
        try
        {
            Assert.Equal(expected, ISdkModule.CanLog(asked));
        }
        finally
        {
            ISdkModule.logLevel = old;
        }
    }

    /// <summary>
    /// No level is set here; the test relies on Error being in force already.
    /// </summary>
    [Fact]
    public void AtTheErrorLevelOnlyErrorsAreWrittenTaggedWithTheModule()
    {
        using var f = new SdkFixture();
        var mgr = AdMgr.inst;
        mgr.Log("quiet");
        mgr.LogWarning("quiet too");
        mgr.LogError("broken");
        // Narrowed to this test's own texts, so other lines in the log don't matter.
        Assert.Equal(new[] { "[AD]broken" }, f.Log.Select(l => l.line).Where(l => l.Contains("quiet") || l.Contains("broken")));
        // An empty tag leaves out the brackets, and a null message leaves the tag alone.
        Assert.Equal("plain", ISdkModule.FormatLine("plain", ""));
        Assert.Equal("[M]", ISdkModule.FormatLine(null, "M"));
    }
}

public class MainThreadQueueTests
{
    /// <summary>
    /// The check comes before the enqueue, so a refused action isn't left behind to run after a
    /// later Init.
    /// </summary>
    [Fact]
    public void QueueingBeforeInitFailsAndQueuesNothing()
    {
        using var f = new SdkFixture();
        var e = Assert.Throws<InvalidOperationException>(() => ThreadToMainExcutor.ExecuteInUpdate(() => { }));
        Assert.Equal(ThreadToMainExcutor.NotInitMessage, e.Message);
        Assert.Empty(ThreadToMainExcutor.events);
    }

    [Fact]
    public void InitTwiceMakesOneHiddenObject()
    {
        using var f = new SdkFixture();
        ThreadToMainExcutor.Init();
        var first = ThreadToMainExcutor.inst;
        ThreadToMainExcutor.Init();
        Assert.Same(first, ThreadToMainExcutor.inst);
        Assert.Single(f.Engine.Roots, r => r.Name == "ThreadToMainExcutor");
    }

    [Fact]
    public void ActionsRunInOrderNextFrameAndOnesQueuedDuringTheDrainWaitAFrame()
    {
        using var f = new SdkFixture();
        ThreadToMainExcutor.Init();
        var ran = new List<string>();
        ThreadToMainExcutor.ExecuteInUpdate(() => ran.Add("a"));
        // A null action is accepted without an error, takes a place in the batch and is skipped
        // when the batch runs.
        ThreadToMainExcutor.ExecuteInUpdate((Action?)null);
        ThreadToMainExcutor.ExecuteInUpdate(() =>
        {
            ran.Add("b");
            ThreadToMainExcutor.ExecuteInUpdate(() => ran.Add("c"));
        });
        Assert.Empty(ran);
        f.Frame();
        Assert.Equal(new[] { "a", "b" }, ran);
        // Copied because the list is reused by the next drain. It counts three although two
        // actions ran, since the null one is in it; the next batch holds only the action that adds
        // "c".
        var batch = ThreadToMainExcutor.inst!.actionList.ToList();
        f.Frame();
        Assert.Equal(new[] { "a", "b", "c" }, ran);
        f.Frame();
        // An empty frame runs nothing and keeps the last batch as it was.
        Assert.Equal(3, ran.Count);
        Assert.Single(ThreadToMainExcutor.inst.actionList);
        Assert.Equal(3, batch.Count);
    }

    /// <summary>
    /// Each action fails on its own: the exception is logged, and action 3 still runs in the same
    /// frame.
    /// </summary>
    [Fact]
    public void AFailingActionDoesNotDropTheRestOfItsBatch()
    {
        using var f = new SdkFixture();
        ThreadToMainExcutor.Init();
        var ran = new List<int>();
        ThreadToMainExcutor.ExecuteInUpdate(() => ran.Add(1));
        ThreadToMainExcutor.ExecuteInUpdate(() => throw new InvalidOperationException("boom"));
        ThreadToMainExcutor.ExecuteInUpdate(() => ran.Add(3));
        f.Frame();
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(f.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ManyProducerThreadsLoseNothing()
    {
        using var f = new SdkFixture();
        ThreadToMainExcutor.Init();
        var count = 0;
        // Parallel.For returns once its 8 loops of 1000 are done, so a single frame drains 8000
        // actions. The plain count++ needs no lock, because the producers only queue it and the
        // frame runs the actions one after another.
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 1000; i++)
                ThreadToMainExcutor.ExecuteInUpdate(() => count++);
        });
        f.Frame();
        Assert.Equal(8000, count);
    }
}

public class CfgLoaderTests
{
    public class Record
    {
        public string name = "";
        public int size;
    }

    /// <summary>
    /// The asset form wraps the record in a config member, whereas the text form is the bare
    /// record; the loader's two type arguments follow from that.
    /// </summary>
    public class RecordAsset : ConvertJsonSO
    {
        public Record? config;
    }

    /// <summary>
    /// A path ending in "_json" is parsed as text into the second result, other paths load an asset
    /// into the first, and the unused one is null. Members unknown to the record, such as "extra",
    /// are ignored.
    /// </summary>
    [Fact]
    public void LoadsAssetsJsonTextsAndReportsFailures()
    {
        using var f = new SdkFixture(new()
        {
            ["GP/thing.json"] = """{"config":{"name":"asset","size":3}}""",
            ["GP/thing_json.json"] = """{"name":"text","size":4,"extra":true}""",
            ["GP/bad_json.json"] = "{ not json",
        });
        var (asset, json) = CfgLoader.Load<RecordAsset, Record>("GP/thing");
        Assert.Equal(("asset", 3), (asset!.config!.name, asset.config.size));
        Assert.Null(json);

        (asset, json) = CfgLoader.Load<RecordAsset, Record>("GP/thing_json");
        Assert.Null(asset);
        Assert.Equal(("text", 4), (json!.name, json.size));

        // Counted beforehand, because a missing asset must stay silent, whereas a missing or
        // malformed text logs an error with its path.
        var errorsBefore = f.Errors.Count();
        (asset, json) = CfgLoader.Load<RecordAsset, Record>("GP/missing");
        Assert.Null(asset);
        Assert.Null(json);
        Assert.Equal(errorsBefore, f.Errors.Count());

        (asset, json) = CfgLoader.Load<RecordAsset, Record>("GP/missing_json");
        Assert.Null(json);
        Assert.Contains(f.Errors, e => e.StartsWith("[CfgLoader]LoadCfg Error(GP/missing_json):"));

        (_, json) = CfgLoader.Load<RecordAsset, Record>("GP/bad_json");
        Assert.Null(json);
        Assert.Contains(f.Errors, e => e.StartsWith("[CfgLoader]LoadCfg Error(GP/bad_json):"));
    }
}

public class BitTests
{
    /// <summary>
    /// The bit index wraps at 32, so 33 tests bit 1, which is set in 0b1010.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    public void IsBitTakesTheBitModulo32(int value, int bit, bool expected) => Assert.Equal(expected, Utils.IsBit(value, bit));

    [Fact]
    public void SetBitSetsAndClears()
    {
        Assert.Equal(0b1011, Utils.SetBit(0b1010, 0, true));
        Assert.Equal(0b0010, Utils.SetBit(0b1010, 3, false));
        // For a long the index wraps at 64: 104 - 64 = 40.
        Assert.Equal(1L << 40, Utils.SetBit(0L, 104, true));
        Assert.Equal("ad_cfg", SdkConst.RemoteKey_Ad);
    }
}
