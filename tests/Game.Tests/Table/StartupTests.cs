/*
 * Drives the game from its start hook to a dealt table under a fixed-step engine, and checks the
 * scene order, the timing and what start-up leaves in the global state. StartCounting does the
 * work: it resets that state, records scene activations and steps until the table reports a live
 * round, while Start drops the preload timing for tests that don't need it. The preload test and
 * the score hint tests skip the scenes and put one component into an engine of their own. They too
 * act on process-wide state, so both classes share one collection.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class StartupTests
{
    /// <summary>Runs the start hook and counts the fixed steps each scene stays up, to a dealt, live table.</summary>
    private static (List<(string Scene, long Steps)> Scenes, MainGame Game, TestEngine Engine) Start(Action<MemorySettingsStore>? prepare = null) =>
        StartCounting(prepare) is var (scenes, game, engine, _) ? (scenes, game, engine) : default;

    /// <summary>As <see cref="Start"/>, also telling at which fixed step the loading scene's preload had ended.</summary>
    private static (List<(string Scene, long Steps)> Scenes, MainGame Game, TestEngine Engine, long PreloadEnded) StartCounting(Action<MemorySettingsStore>? prepare = null)
    {
        var store = GlobalToolsState.Restore();
        // Settings are written before the engine exists and the start hook runs, so start-up finds
        // them as if an earlier session had saved them.
        prepare?.Invoke(store);
        TypeRegistry.Register(typeof(MainGame).Assembly);
        var engine = new TestEngine();
        engine.Context.ScreenSize = new Vector2(1080, 1920);
        var scenes = new List<(string, long)>();
        long since = 0;
        // Subscribed ahead of Initialize, so that the first scene's activation is recorded too.
        engine.Context.Scenes.SceneActivated += name =>
        {
            // An entry holds the steps since the previous activation, so a scene's own stay is
            // found in the next entry: activations at steps 0, 20 and 28 give 0, 20 and 8, where
            // 20 is the logo's stay and 8 the loading scene's.
            scenes.Add((name, engine.Context.Time.FixedStepCount - since));
            since = engine.Context.Time.FixedStepCount;
        };
        StartScene.Initialize();
        MainGame? game = null;
        long preloadEnded = -1;
        // The cap of 2000 steps makes a start that hangs fail in the caller's asserts instead of
        // looping forever.
        for (int i = 0; i < 2000 && (game == null || game.isNewRoundStart == 0); i++)
        {
            engine.FixedStep();
            // Sampled after each step and kept only the first time state is 2; it stays -1 if that
            // state is never seen.
            if (preloadEnded < 0 && GameObject.FindGlobal("Loading")?.GetComponent<StartLoading>() is { state: 2 })
                preloadEnded = engine.Context.Time.FixedStepCount;
            game ??= GameObject.FindGlobal("Table")?.GetComponent<MainGame>();
        }
        return (scenes, game!, engine, preloadEnded);
    }

    [Fact]
    public void StartUpRunsLogoThenLoadingThenTheTable()
    {
        var (scenes, game, engine, preloadEnded) = StartCounting();
        using (engine)
        {
            Assert.Equal(new[] { "LogoScene", "StartLoading", "SampleScene" }, scenes.Select(s => s.Scene));
            // The logo scene waits 20 fixed steps after its first frame (one frame holds one step here).
            Assert.InRange(scenes[1].Steps, 20, 21);
            // The loading scene preloads (read ahead while the logo showed, it may end in the scene's
            // first frame), then waits 5 fixed steps; a preload that ended in the first frame, which
            // runs inside a fixed step, counts that step as the first of the five.
            Assert.True(scenes[2].Steps >= 5);
            // The first two entries add up to the step count at which the loading scene was
            // activated.
            var loadingStarted = scenes[0].Steps + scenes[1].Steps;
            Assert.True(preloadEnded > loadingStarted);
            // With loading started at 20 and the preload ended at 23, a table activated at 28
            // gives 20 + 8 - 23 = 5. A preload ended at 21 with the table at 25 gives 20 + 5 - 21
            // = 4, allowed in that case only.
            Assert.InRange(loadingStarted + scenes[2].Steps - preloadEnded, preloadEnded == loadingStarted + 1 ? 4 : 5, 5);
            Assert.Equal(1, game.isNewRoundStart);
            Assert.NotNull(GameObject.FindGlobal("audio"));
            Assert.NotNull(GameObject.FindGlobal("CrashlyticsInitializer"));
            Assert.True(GlobalTools.allResDic.ContainsKey("spider_1"));
            Assert.True(GlobalTools.allResDic.ContainsKey("club_min_tx"));
            Assert.Equal(1, GlobalTools.Store.GetInt("first_game_open"));
            Assert.NotNull(GlobalTools.languageDic);
        }
    }

    [Fact]
    public void AMissingLanguageTableFallsBackToEnglish()
    {
        var (scenes, game, engine) = Start(s => s.SetString("lang_gj", "nowhere"));
        using (engine)
        {
            Assert.Equal(3, scenes.Count);
            // Comparing one entry with the directly loaded English table avoids fixing its text
            // here.
            Assert.Equal(GlobalTools.LoadLanguageTable("en")!["1"], GlobalTools.languageDic!["1"]);
            Assert.Equal(1, game.isNewRoundStart);
        }
    }

    [Fact]
    public void ThePreloadEndsWhenTheLastObjectIsSkipped()
    {
        GlobalToolsState.Restore();
        TypeRegistry.Register(typeof(MainGame).Assembly);
        var root = Directory.CreateTempSubdirectory();
        try
        {
            // The data, imgs/news and mateials folders must be in the loader's list, or the writes
            // below throw.
            foreach (var folder in StartLoading.Folders) Directory.CreateDirectory(Path.Combine(root.FullName, folder));
            File.WriteAllText(Path.Combine(root.FullName, "data", "a.txt"), "a");
            var png = Path.Combine(root.FullName, "imgs", "news", "jig_temp1_1.png");
            File.WriteAllBytes(png, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="));
            File.Copy(png, Path.Combine(root.FullName, "mateials", "jig_temp_last.png"));
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // the folder it reads from.
            using var engine = new TestEngine(resourcesRoot: root.FullName);
            var loader = new GameObject("Loading").AddComponent<StartLoading>();
            for (int i = 0; i < 10; i++) engine.FixedStep();
            Assert.NotEqual(1, loader.state);
            Assert.False(GlobalTools.allResDic.ContainsKey("jig_temp1_1"));
            Assert.True(GlobalTools.allResDic.ContainsKey("a"));
        }
        finally
        {
            root.Delete(true);
        }
    }
}

[Collection(GlobalToolsState.Name)]
public sealed class ScoreHintTests
{
    [Theory]
    [InlineData("7", true, false)]
    [InlineData("15", true, true)]
    [InlineData("150", true, true)]
    public void DigitsAndLifetime(string content, bool first, bool second)
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var root = new GameObject("pop", engine.Canvas);
        var hint = root.AddComponent<Score_hint>();
        hint.img1 = new GameObject("d1", root);
        hint.img1.AddComponent<Spider.Engine.UI.Image>();
        hint.img2 = new GameObject("d2", root);
        hint.img2.AddComponent<Spider.Engine.UI.Image>();
        hint.setContent(content);
        Assert.Equal(first, hint.img1.ActiveSelf);
        Assert.Equal(second, hint.img2.ActiveSelf);
        // The last of two digits goes to img2, so "15" puts the 5 there.
        if (content.Length == 2) Assert.Equal("yellow_num5", hint.img2.GetComponent<Spider.Engine.UI.Image>()!.Sprite?.Name);
        if (content.Length == 3) Assert.Null(hint.img1.GetComponent<Spider.Engine.UI.Image>()!.Sprite);
        // The hint must outlive 70 steps and be gone after 84, so its removal falls in steps 71 to
        // 84.
        for (int i = 0; i < 70; i++) engine.FixedStep();
        Assert.True(root.IsAlive);
        for (int i = 0; i < 14; i++) engine.FixedStep();
        Assert.False(root.IsAlive);
    }
}
