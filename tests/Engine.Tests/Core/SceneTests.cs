/*
 * Checks how scenes replace one another and what happens when a template can't be loaded. Scenes
 * builds a temporary set of resources with two small templates, and the engine made from it reads
 * them. Load switches at once when called outside a frame, but a call from a frame hook waits for
 * the frame's end, and one from a SceneActivated handler waits for the running switch.
 */
namespace Spider.Engine.Tests.Core;

public class SceneTests
{
    private static TempResources Scenes() => new TempResources()
        .Text("Scenes/One.template.json", """{"children":[{"name":"Canvas","components":[{"type":"Canvas"}],"children":[{"name":"Title"}]},{"name":"Extra"}]}""")
        .Text("Scenes/Two.template.json", """{"children":[{"name":"Main"}]}""");

    [Fact]
    public void Load_ReplacesTopLevelObjects_ExceptPersistentOnes()
    {
        // The resources are declared before the engine, so the engine is disposed first, while its
        // resources still exist.
        using var r = Scenes();
        using var e = r.Engine();
        var seen = new List<string>();
        // Records the top-level objects at the moment of the event, which shows that the new scene
        // is already built and the old one gone when handlers run.
        e.Context.Scenes.SceneActivated += name => seen.Add($"{name}:{string.Join(",", e.Context.Roots.Select(g => g.Name))}");
        e.Context.Scenes.Load("Scenes/One");
        Assert.Equal("One", e.Context.Scenes.ActiveSceneName);
        var audio = new GameObject("audio");
        var child = new GameObject("inner", audio);
        // Marking a child keeps its whole top-level object, so audio survives. It also stays ahead
        // of the new scene's Main in the root order.
        child.MarkPersistent();
        var title = GameObject.FindGlobal("Title")!;
        e.Context.Scenes.Load("Two");
        Assert.False(title.IsAlive);
        Assert.True(audio.IsAlive);
        Assert.Equal(new[] { "One:Canvas,Extra", "Two:audio,Main" }, seen);
    }

    [Fact]
    public void LoadInsideAFrame_SwitchesAtTheFrameEnd()
    {
        using var r = Scenes();
        using var e = r.Engine();
        e.Context.Scenes.Load("One");
        // Created after the first load, because that load would otherwise have removed it.
        var loader = new GameObject("loader").AddComponent<Loader>();
        e.Context.Step(0.01);
        Assert.Equal("still One", loader.Seen);
        Assert.Equal("Two", e.Context.Scenes.ActiveSceneName);
        Assert.False(loader.IsAlive);
        Assert.NotNull(GameObject.FindGlobal("Main"));
    }

    private sealed class Loader : Component
    {
        public string Seen = "";
        protected internal override void OnFrame()
        {
            Context.Scenes.Load("Two");
            // Right after the Load call the old objects and the old scene name must still be in
            // place.
            Seen = GameObject.FindGlobal("Canvas") != null ? $"still {Context.Scenes.ActiveSceneName}" : "gone";
        }
    }

    [Fact]
    public void LoadDuringASwitch_FollowsItInOrder()
    {
        using var r = Scenes();
        using var e = r.Engine();
        var seen = new List<string>();
        e.Context.Scenes.SceneActivated += name =>
        {
            seen.Add(name);
            // This runs while One is still being switched in. The second load is queued behind it,
            // yet both are finished before the outer Load returns.
            if (name == "One") e.Context.Scenes.Load("Two");
        };
        e.Context.Scenes.Load("One");
        Assert.Equal(new[] { "One", "Two" }, seen);
        Assert.Equal("Two", e.Context.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Main" }, e.Context.Roots.Select(g => g.Name));
    }

    [Fact]
    public void MissingScene_IsLoggedAndChangesNothing()
    {
        using var r = Scenes();
        using var e = r.Engine();
        e.Context.Scenes.Load("One");
        e.Context.Scenes.Load("Nowhere");
        Assert.Equal("One", e.Context.Scenes.ActiveSceneName);
        // A failed load must leave the current scene's objects as they were.
        Assert.NotNull(GameObject.FindGlobal("Canvas"));
        Assert.Contains(e.Errors, m => m.Contains("Nowhere"));
        // The player is told which file, on top of what the window shows.
        var notice = Spider.Engine.UI.ProblemNotice.Find(e.Context);
        Assert.NotNull(notice);
        Assert.Contains("resources/Scenes/Nowhere.template.json", notice!.Shown);
        // The last root is the one on top, so the notice has to come after the scene's own
        // objects.
        Assert.Equal(Spider.Engine.UI.ProblemNotice.ObjectName, e.Context.Roots[^1].Name);
    }

    [Fact]
    public void DamagedSceneTemplate_IsNamedInTheWindow()
    {
        using var r = Scenes();
        // The text breaks off inside an open array, so the file is found but can't be parsed.
        r.Text("Scenes/Broken.template.json", "{ \"name\": \"Broken\", \"children\": [ ");
        using var e = r.Engine();
        e.Context.Scenes.Load("Broken");
        Assert.Contains("resources/Scenes/Broken.template.json", Spider.Engine.UI.ProblemNotice.Find(e.Context)!.Shown);
        // It survives the next scene and stays on top.
        e.Context.Scenes.Load("One");
        e.Context.Scenes.Load("Broken");
        Assert.Equal(Spider.Engine.UI.ProblemNotice.ObjectName, e.Context.Roots[^1].Name);
    }
}
