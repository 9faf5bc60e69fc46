namespace Spider.Engine.Tests.Core;

public class StoredSettingsTests
{
    private static StoredSettings Open(TempResources r, EngineLog? log = null) =>
        new(Path.Combine(r.DataDir, StoredSettings.FileName), log ?? new EngineLog(null, toStderr: false));

    [Fact]
    public void Values_SurviveARestart()
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("tj_win", 12);
        s.SetString("lang_gj", "de");
        s.SetString("round", "{\"a\":[1,2]}\n\"quoted\" ünïcödé");
        s.SetInt("swap", 1);
        s.SetString("swap", "now text");
        s.SetInt("gone", 5);
        s.DeleteKey("gone");
        s.Save();
        var again = Open(r);
        Assert.Equal(12, again.GetInt("tj_win"));
        Assert.Equal("de", again.GetString("lang_gj"));
        Assert.Equal("{\"a\":[1,2]}\n\"quoted\" ünïcödé", again.GetString("round"));
        Assert.Equal("now text", again.GetString("swap"));
        Assert.Equal(-1, again.GetInt("swap", -1));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("x", again.GetString("absent", "x"));
        again.DeleteAll();
        again.Save();
        Assert.Empty(Open(r).Keys);
    }

    [Theory]
    [InlineData("{ \"ints\": { \"a\": ")]         // cut off mid-write
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("\u0000\u0000\u0000")]
    public void DamagedFile_FallsBackToTheBackup(string damage)
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("a", 2);
        s.Save();  // the backup now holds a = 1
        File.WriteAllText(s.FilePath!, damage);
        var log = new EngineLog(null, toStderr: false);
        var again = Open(r, log);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(1, log.WarningCount);

        // saving over the damaged file must not copy it onto the good backup
        again.SetInt("b", 3);
        again.Save();
        File.WriteAllText(s.FilePath!, damage);
        var third = Open(r);
        Assert.Equal(1, third.GetInt("a"));
    }

    [Fact]
    public void DamagedFileWithoutBackup_StartsEmpty()
    {
        using var r = new TempResources();
        File.WriteAllText(Path.Combine(r.DataDir, StoredSettings.FileName), "garbage");
        var log = new EngineLog(null, toStderr: false);
        var s = Open(r, log);
        Assert.Empty(s.Keys);
        Assert.Equal(1, log.WarningCount);
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, Open(r).GetInt("a"));
    }

    [Fact]
    public void CrashBetweenWriteAndRename_LosesNothing()
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("a", 1);
        s.SetString("t", "saved");
        s.Save();
        s.SetInt("a", 2);
        s.BeforeRename = () => throw new IOException("power cut");
        s.Save();
        var after = Open(r);
        Assert.Equal(1, after.GetInt("a"));
        Assert.Equal("saved", after.GetString("t"));

        // the next save goes through over the leftover temporary file
        s.BeforeRename = null;
        s.Save();
        Assert.Equal(2, Open(r).GetInt("a"));
    }

    [Fact]
    public void PauseAndQuitSave_InMemoryStoreWritesNothing()
    {
        using var r = new TempResources();
        using var e = r.Engine();
        e.Context.Settings.SetInt("k", 4);
        e.Context.Pause(true);
        Assert.Equal(4, Open(r).GetInt("k"));
        e.Context.Pause(false);
        e.Context.Settings.SetString("k", "quit");
        e.Context.Quit();
        Assert.Equal("quit", Open(r).GetString("k"));
        using var mem = new TestEngine();
        mem.Context.Settings.SetInt("k", 1);
        mem.Context.Settings.Save();
        Assert.Null(mem.Context.Settings.FilePath);
    }
}

public class DataFolderTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--size", "800x600", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void Option_OverridesTheDefault(string[] args, string? expected) =>
        Assert.Equal(expected ?? DataFolder.Default(), DataFolder.Resolve(args));
}

public class EngineLogTests
{
    [Fact]
    public void EveryLevel_GoesToTheLogFileOfTheDataFolder()
    {
        using var r = new TempResources();
        var dir = Path.Combine(r.DataDir, "nested");
        using (var e = new EngineContext(new EngineOptions { DataDir = dir, LogToStderr = false }))
        {
            e.Log.Info("started");
            e.Log.Warn("odd");
            e.Log.Error("broken", new InvalidOperationException("why"));
            Assert.Equal((1, 1), (e.Log.WarningCount, e.Log.ErrorCount));
        }
        var lines = File.ReadAllLines(Path.Combine(dir, EngineLog.FileName));
        Assert.Contains(lines, l => l.EndsWith("[info] started"));
        Assert.Contains(lines, l => l.EndsWith("[warn] odd"));
        Assert.Contains(lines, l => l.Contains("[error] broken: System.InvalidOperationException: why"));
    }
}
