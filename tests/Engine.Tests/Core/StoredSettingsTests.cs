/*
 * Checks the settings store, the choice of data folder and the engine log, mostly against real
 * files in a temporary folder. The settings tests share one pattern: open a store, change and save
 * it, sometimes spoil or replace the file on disk, then open another store over the same path and
 * look at what it read. Two such stores have nothing in common but the files, so a value seen by
 * the later one must have reached the disk. Where the log matters, a test passes in its own and
 * reads its counters or lines.
 */
namespace Spider.Engine.Tests.Core;

public class StoredSettingsTests
{
    /// <summary>
    /// Each call builds a new store over the same path, so a second call with the same folder
    /// stands for a restart of the program.
    /// </summary>
    private static StoredSettings Open(TempResources r, EngineLog? log = null) =>
        new(Path.Combine(r.DataDir, StoredSettings.FileName), log ?? new EngineLog(null, toStderr: false));

    [Fact]
    public void Values_SurviveARestart()
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("tj_win", 12);
        s.SetString("lang_gj", "de");
        // Quotes, a line break and non-ASCII letters have to survive both the JSON escaping and
        // the file's encoding.
        s.SetString("round", "{\"a\":[1,2]}\n\"quoted\" ünïcödé");
        // The key changes kind, so the text must displace the number: after the reload GetInt
        // gives its fallback -1, not the old 1.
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
        // An earlier clean read has left a backup that still holds values, so the empty key list
        // below also shows that a validly emptied file does not bring them back.
        again.DeleteAll();
        again.Save();
        Assert.Empty(Open(r).Keys);
    }

    /// <summary>
    /// The texts fail in different ways: JSON that stops halfway, no content at all, well-formed
    /// JSON whose root is an array instead of an object, and NUL characters. All must lead to the
    /// same recovery.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"a\": ")]         // cut off mid-write
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0000\u0000")]
    public void DamagedFile_IsKeptAndTheBackupOfTheLastCleanReadIsUsed(string damage)
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("a", 1);
        s.Save();
        var clean = Open(r);   // a clean read: the backup now holds a = 1
        clean.SetInt("a", 2);
        clean.Save();
        // Until now the file held a = 2 and the backup a = 1, so the value read next tells which
        // of the two was used.
        File.WriteAllText(s.FilePath!, damage);
        var log = new EngineLog(null, toStderr: false);
        var again = Open(r, log);
        Assert.Equal(1, again.GetInt("a"));   // the backup is the clean read, not the last write
        Assert.True(log.WarningCount >= 1);
        Assert.Equal(damage, File.ReadAllText(s.DamagedPath!));

        // saving over the damaged file must not copy it onto the good backup
        again.SetInt("b", 3);
        again.Save();
        // With the file spoiled a second time, a = 1 can only come from the backup, which shows
        // that it outlived the save.
        File.WriteAllText(s.FilePath!, damage);
        var third = Open(r);
        Assert.Equal(1, third.GetInt("a"));
    }

    /// <summary>
    /// Each value is valid JSON but no whole number that fits an int: 1.5 has a fraction, and
    /// 99999999999 is above 2147483647. The same value is also put among the strings, where only
    /// the quoted "7" is of the right kind.
    /// </summary>
    [Theory]
    [InlineData("\"7\"")]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("99999999999")]
    [InlineData("-99999999999")]
    [InlineData("[1]")]
    [InlineData("{}")]
    [InlineData("true")]
    public void AValueOfTheWrongKind_LosesThatKeyAlone(string value)
    {
        using var r = new TempResources();
        var path = Path.Combine(r.DataDir, StoredSettings.FileName);
        // The bad number stands between two good ones, so a reader that gave up at it would lose
        // "tail" as well.
        var text = "{\"ints\":{\"good\":4,\"bad\":" + value + ",\"tail\":-2},\"strings\":{\"s\":\"kept\",\"n\":" + value + "}}";
        File.WriteAllText(path, text);
        var log = new EngineLog(null, toStderr: false);
        var lines = new List<string>();
        // Attached before the store opens, so that lines written while the file is read are
        // caught.
        log.Written += (_, line) => lines.Add(line);
        var s = Open(r, log);
        Assert.Equal((4, -2, "kept"), (s.GetInt("good"), s.GetInt("tail"), s.GetString("s")));
        // For "7" the results are -1 and 7, since it fails as a number but is a proper string. For
        // the other values both fallbacks come back, -1 and x.
        Assert.Equal((-1, value.StartsWith('"') ? "7" : "x"), (s.GetInt("bad", -1), s.GetString("n", "x")));
        Assert.Contains(lines, l => l.Contains("\"bad\"") && l.Contains(value));
        // The whole text is kept aside, not just the bad value, because the save that follows
        // writes a file without the dropped key.
        Assert.Equal(text, File.ReadAllText(s.DamagedPath!));
        s.Save();
        var again = Open(r);
        Assert.Equal(4, again.GetInt("good"));
        Assert.False(again.HasKey("bad"));
    }

    [Fact]
    public void FolderOrDanglingLinkInPlaceOfTheFile_IsMovedAsideAndSavingWorks()
    {
        using var r = new TempResources();
        var path = Path.Combine(r.DataDir, StoredSettings.FileName);
        // A folder cannot be overwritten as a file, so it has to give way before a save can
        // succeed. The file inside it shows that it was moved with its contents.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "x");
        var s = Open(r);
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, Open(r).GetInt("a"));
        Assert.True(File.Exists(Path.Combine(s.DamagedPath!, "inside")));

        File.Delete(path);
        // The link's target does not exist, so the name is taken although there is nothing to
        // read. DamagedPath still holds the folder from the first half when this happens.
        File.CreateSymbolicLink(path, Path.Combine(r.DataDir, "nowhere"));
        var linked = Open(r);
        linked.SetInt("a", 5);
        linked.Save();
        Assert.Equal(5, Open(r).GetInt("a"));
    }

    /// <summary>
    /// The platform attribute is there because SetUnixFileMode throws on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ReadOnlyFileAndBackup_NeverBlockASave()
    {
        using var r = new TempResources();
        var s = Open(r);
        s.SetInt("a", 1);
        s.Save();
        // The backup is made from this read-only file. A plain copy on Unix takes the mode along,
        // which would leave a backup that resists the next refresh, so it must come out writable.
        File.SetUnixFileMode(s.FilePath!, UnixFileMode.UserRead);
        var clean = Open(r);
        Assert.True(File.Exists(clean.BackupPath!));
        Assert.True(File.GetUnixFileMode(clean.BackupPath!).HasFlag(UnixFileMode.UserWrite));
        // Now the backup itself is locked, and the next clean read has to replace it all the same.
        File.SetUnixFileMode(clean.BackupPath!, UnixFileMode.UserRead);
        clean.SetInt("a", 2);
        clean.Save();
        var log = new EngineLog(null, toStderr: false);
        var third = Open(r, log);
        Assert.Equal(2, third.GetInt("a"));
        third.SetInt("a", 3);
        third.Save();
        Assert.Equal(3, Open(r).GetInt("a"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void ByteOrderMark_ReadsCleanly()
    {
        using var r = new TempResources();
        var path = Path.Combine(r.DataDir, StoredSettings.FileName);
        // EF BB BF is the UTF-8 byte order mark. It has to be skipped and not taken for damage,
        // hence no warning and no ".damaged" file.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"a\":7}}"u8]);
        var log = new EngineLog(null, toStderr: false);
        Assert.Equal(7, Open(r, log).GetInt("a"));
        Assert.Equal(0, log.WarningCount);
        Assert.False(File.Exists(path + ".damaged"));
    }

    [Fact]
    public void DamagedFileWithoutBackup_StartsEmpty()
    {
        using var r = new TempResources();
        File.WriteAllText(Path.Combine(r.DataDir, StoredSettings.FileName), "garbage");
        var log = new EngineLog(null, toStderr: false);
        var s = Open(r, log);
        Assert.Empty(s.Keys);
        Assert.True(log.WarningCount >= 1);
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, Open(r).GetInt("a"));
        Assert.Equal("garbage", File.ReadAllText(s.DamagedPath!));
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
        // The hook runs once the new content is in a temporary file and before that file takes the
        // real name, so throwing here leaves the old file in place. Save keeps the exception to
        // itself.
        s.BeforeRename = () => throw new IOException("power cut");
        s.Save();
        var after = Open(r);
        Assert.Equal(1, after.GetInt("a"));
        Assert.Equal("saved", after.GetString("t"));

        // the next save goes through over the leftover temporary file
        s.BeforeRename = null;
        // The store still has a = 2 in memory after the failed save, so no second SetInt is
        // needed.
        s.Save();
        Assert.Equal(2, Open(r).GetInt("a"));
    }

    [Fact]
    public async Task BackgroundSaves_WriteTheValuesOfTheirMomentInOrder_AndAPauseWaitsForThem()
    {
        using var r = new TempResources();
        using var e = r.Engine();
        var s = e.Context.Settings;
        var told = new List<int>();
        // The file is held shut, so the writes queue up behind the first one.
        var gate = new ManualResetEventSlim();
        s.BeforeRename = () => gate.Wait();
        s.SetInt("a", 1);
        // The values are captured at the call: this write carries a = 1, the next one a = 2 with
        // "second", and the later a = 3 belongs to neither.
        _ = s.SaveInBackground(() => { lock (told) told.Add(1); });
        s.SetInt("a", 2);
        s.SetString("t", "second");
        _ = s.SaveInBackground(() => { lock (told) told.Add(2); });
        s.SetInt("a", 3);
        Assert.Empty(told);
        Assert.False(File.Exists(s.FilePath));
        gate.Set();
        s.WaitForWrites();
        Assert.Equal([1, 2], told);
        Assert.Equal(2, Open(r).GetInt("a"));
        Assert.Equal(2, s.SaveCount);

        // What was set after the last background save goes out with the pause, after any write under way.
        s.BeforeRename = null;
        s.SetString("t", "third");
        _ = s.SaveInBackground();
        s.SetInt("a", 4);
        // Pause must let the queued write finish before its own. In the other order the older a =
        // 3 would overwrite a = 4.
        e.Context.Pause(true);
        Assert.Equal(4, Open(r).GetInt("a"));
        Assert.Equal("third", Open(r).GetString("t"));

        // A failed write is logged, runs no callback, and leaves the values to the next save.
        s.SetInt("a", 5);
        s.BeforeRename = () => throw new IOException("disk full");
        var failed = false;
        // Awaiting does not rethrow the disk error; the failure shows in the callback that did not
        // run and in IsDirty staying true.
        await s.SaveInBackground(() => failed = true);
        Assert.False(failed);
        Assert.True(s.IsDirty);
        s.BeforeRename = null;
        s.Save();
        Assert.Equal(5, Open(r).GetInt("a"));
    }

    [Fact]
    public void PauseAndQuitSave_InMemoryStoreWritesNothing()
    {
        using var r = new TempResources();
        using var e = r.Engine();
        e.Context.Settings.SetInt("k", 4);
        // There is no Save call here or before Quit below, so the pause and the quit must each
        // write by themselves.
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
    /// <summary>
    /// The value may follow as its own argument or after an equals sign, and other options are
    /// passed over. A null expectation stands for the default folder, which differs between
    /// machines; a "--data-dir" with no value ends there too.
    /// </summary>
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
        // This folder does not exist yet, so the engine has to create it before it can log.
        var dir = Path.Combine(r.DataDir, "nested");
        using (var e = new EngineContext(new EngineOptions { DataDir = dir, LogToStderr = false }))
        {
            e.Log.Info("started");
            e.Log.Warn("odd");
            e.Log.Error("broken", new InvalidOperationException("why"));
            Assert.Equal((1, 1), (e.Log.WarningCount, e.Log.ErrorCount));
        }
        // Read after the using block, when the disposed engine has finished with the file.
        var lines = File.ReadAllLines(Path.Combine(dir, EngineLog.FileName));
        Assert.Contains(lines, l => l.EndsWith("[info] started"));
        Assert.Contains(lines, l => l.EndsWith("[warn] odd"));
        Assert.Contains(lines, l => l.Contains("[error] broken: System.InvalidOperationException: why"));
    }

    [Fact]
    public void ThePreviousRunsLog_IsKeptAsLogDotOne()
    {
        using var r = new TempResources();
        var path = Path.Combine(r.DataDir, EngineLog.FileName);
        using (var first = new EngineLog(path, toStderr: false)) first.Warn("first run");
        using (var second = new EngineLog(path, toStderr: false)) second.Info("second run");
        // At this start a ".1" file from the first run is already there, and the rotation has to
        // get past it to store the second run's log.
        using (var third = new EngineLog(path, toStderr: false)) third.Info("third run");
        Assert.Contains("second run", File.ReadAllText(path + ".1"));
        Assert.Contains("third run", File.ReadAllText(path));
    }
}
