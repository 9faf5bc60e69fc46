/*
 * Checks how GlobalTools turns names into windows, images, materials, sounds and language tables,
 * and what it leaves in its static caches. Each test calls GlobalToolsState.Restore, writes its
 * files into a TestResources folder and then starts a TestEngine on that folder, so lookups go
 * through real files. Caching is shown by deleting a file between two calls or by comparing
 * references. The caches are static, so both classes join one xUnit collection, which keeps their
 * tests from running in parallel.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class WindowAndResourceTests
{
    /// <summary>
    /// The size, scale and position all differ from what ShowWindow must leave behind (1080x1920,
    /// scale 1, position zero), so a value carried over from the template would show. The Title
    /// child tells that children and their components are built too.
    /// </summary>
    private const string Panel = """
        { "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "sizeDelta": [300, 200] },
          "scale": 2, "position": [40, 50],
          "children": [ { "name": "Title", "components": [ { "type": "Text" } ] } ] }
        """;

    [Fact]
    public void ShowWindowPlacesAnInstanceUnderTheCanvasAndLoadsTheTemplateOnce()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Text("Prefabs/TestPanel.template.json", Panel);
        using var engine = new TestEngine(resourcesRoot: files.Root);
        // Takes sibling index 0 first, so that the second window's index of 2 proves that windows
        // are appended after what the canvas already holds.
        var other = new GameObject("other", engine.Canvas);

        var first = GlobalTools.ShowWindow("TestPanel");
        var template = GlobalTools.allResDic["TestPanel"];
        Assert.IsType<Template>(template);
        // With the file gone, the second ShowWindow can succeed only from the Template kept in
        // allResDic.
        files.Delete("Prefabs/TestPanel.template.json");
        var second = GlobalTools.ShowWindow("TestPanel");

        Assert.Same(template, GlobalTools.allResDic["TestPanel"]);
        Assert.NotSame(first, second);
        Assert.Equal(new[] { "other", "TestPanel", "TestPanel" }, engine.Canvas.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, second.Transform.SiblingIndex);
        foreach (var window in new[] { first, second })
        {
            Assert.Same(engine.Canvas, window.Parent);
            Assert.Equal(new Vector2(1080, 1920), GlobalTools.getContentSize(window));
            Assert.Equal(Vector3.One, window.Transform.LocalScale);
            Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);
            Assert.NotNull(window.Find("Title")!.GetComponent<Text>());
        }
        _ = other;
    }

    [Fact]
    public void PrefabsAreNeitherParentedNorSizedAndMissingTemplatesAreNamed()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Text("Prefabs/TestPanel.template.json", Panel);
        using var engine = new TestEngine(resourcesRoot: files.Root);
        var made = GlobalTools.createPrefab("TestPanel");
        Assert.Null(made.Parent);
        // Both anchors are the same point, so the size is the template's sizeDelta and needs no
        // parent to be worked out.
        Assert.Equal(new Vector2(300, 200), GlobalTools.getContentSize(made));
        var error = Assert.Throws<InvalidOperationException>(() => GlobalTools.ShowWindow("NoSuchPanel"));
        // The message must hold the folder as well as the name, so that the missing template can
        // be found from the log.
        Assert.Contains("Prefabs/NoSuchPanel", error.Message);
    }

    [Fact]
    public void TexturesAreFoundByTheirStemAndCachedUnderTheFullName()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Png("imgs/news/mask_1_2.png", 4, 2);
        using var engine = new TestEngine(resourcesRoot: files.Root);
        // The _tx ending is dropped to find mask_1_2.png but stays in the cache key, which leaves
        // the bare name free for the sprite.
        var texture = GlobalTools.getTexture2d("mask_1_2_tx");
        Assert.Equal((4, 2), (texture!.Width, texture.Height));
        Assert.Same(texture, GlobalTools.allResDic["mask_1_2_tx"]);
        Assert.False(GlobalTools.allResDic.ContainsKey("mask_1_2"));
        Assert.Same(texture, GlobalTools.getTexture2d("mask_1_2_tx"));
        // found in the second folder: the first folder's miss is not a missing image
        Assert.Empty(engine.Warnings);
    }

    [Fact]
    public void ImagesByNameLookInTheirFoldersInOrder()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Png("imgs/big/star.png", 8, 8);
        files.Png("imgs/news/star.png", 16, 4);
        files.Png("imgs/big/only_big.png", 6, 3);
        using var engine = new TestEngine(resourcesRoot: files.Root);

        // Both folders hold a star: 16x4 in news and 8x8 in big. Getting 16x4 shows that news is
        // searched first, and only_big shows that a miss there goes on to big.
        var created = GlobalTools.createImage("star");
        Assert.Equal(new Vector2(16, 4), GlobalTools.getContentSize(created));
        Assert.Equal(new Vector2(6, 3), GlobalTools.getContentSize(GlobalTools.createImage("only_big")));

        var target = new GameObject("t", engine.Canvas);
        target.AddComponent<Image>();
        var renderer = target.AddComponent<SpriteRenderer>();
        // With true as the last argument the object also takes the sprite's size, here 6x3.
        GlobalTools.setSprite(target, "only_big", true);
        Assert.Same(GlobalTools.spritesDic["only_big"], renderer.Sprite);
        Assert.Equal(new Vector2(6, 3), GlobalTools.getContentSize(target));
        // only an image that no folder has is reported, once
        Assert.Empty(engine.Warnings);
        GlobalTools.createImage("nowhere");
        GlobalTools.createImage("nowhere");
        // Assert.Single with a predicate fails on no match as well as on two, so this proves both
        // that the miss is reported and that the second call stays quiet.
        Assert.Single(engine.Warnings, w => w.Contains("nowhere"));
    }

    [Fact]
    public void AdditiveMaterialIsLoadedOnce()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        // The path must match letter for letter the one setImgAdditive asks for, or the material
        // is not found.
        files.Text("mateials/Addm.material.json", "{ \"blend\": \"Additive\" }");
        using var engine = new TestEngine(resourcesRoot: files.Root);
        var a = new GameObject("a", engine.Canvas);
        var b = new GameObject("b", engine.Canvas);
        a.AddComponent<Image>();
        b.AddComponent<Image>();
        GlobalTools.setImgAdditive(a);
        // Removing the file before b is treated means that b can only get the material loaded for
        // a.
        files.Delete("mateials/Addm.material.json");
        GlobalTools.setImgAdditive(b);
        Assert.Equal(BlendMode.Additive, b.GetComponent<Image>()!.Material!.BlendMode);
        Assert.Same(a.GetComponent<Image>()!.Material, b.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void SoundsNotPreloadedAreLoadedAtEachPlayAndNotCached()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Wav("sound/deal.wav");
        using var engine = new TestEngine(resourcesRoot: files.Root);
        var played = new List<string>();
        // The output is replaced before the AudioManager exists, so what it plays ends up in the
        // list.
        AudioManager.Output = new CountingOutput(played);
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        engine.FixedStep();
        audio.PlayClickSound("deal");
        // At 0 effects are muted: the second play reaches no output and the list still holds one
        // name.
        GlobalTools.sound_effect = 0;
        audio.PlayClickSound("deal");
        Assert.Equal(new[] { "deal" }, played);
        Assert.False(GlobalTools.allResDic.ContainsKey("deal"));
    }

    /// <summary>
    /// Notes the name of each effect in the order played and ignores its volume; the music calls do
    /// nothing.
    /// </summary>
    private sealed class CountingOutput(List<string> played) : Spider.Engine.Rendering.IAudioOutput
    {
        public float MusicVolume { get; set; }
        public AudioClip? MusicClip => null;
        public bool MusicPlaying => false;
        public void PlayEffect(AudioClip clip, float volume = 1f) => played.Add(clip.Name);
        public void PlayMusic(AudioClip clip) { }
        public void PauseMusic() { }
        public void ResumeMusic() { }
        public void StopMusic() { }
    }

    [Fact]
    public void LanguageTablesComeFromTheCacheOrTheirResource()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        // Entry 41 is a number, not a string, so it is left out of the table while entry 40 is
        // kept.
        files.Text("data/lang_germany.json", "{\"40\":\"Januar\",\"41\":5}");
        files.Text("data/lang_en.json", "{\"44\":\"May\"}");
        // Cut off in the middle, so parsing fails: the result is null, as for a language without a
        // file, but a warning names the resource.
        files.Text("data/lang_polish.json", "{\"40\":");
        using var engine = new TestEngine(resourcesRoot: files.Root);
        Assert.Equal(new Dictionary<string, string> { ["40"] = "Januar" }, GlobalTools.LoadLanguageTable("germany"));
        // The cache keeps the text asset, not the parsed dictionary.
        Assert.IsType<TextAsset>(GlobalTools.allResDic["lang_germany"]);
        Assert.Null(GlobalTools.LoadLanguageTable("polish"));
        Assert.Null(GlobalTools.LoadLanguageTable("japan"));
        GlobalTools.languageDic = GlobalTools.LoadLanguageTable("germany");
        // A month's key is its number plus 39. January is 40 and comes from the current table; May
        // is 44, which only the English table has; June is 45, which neither has, so the key
        // itself is returned.
        Assert.Equal(("Januar", "May", "45"), (GlobalTools.GetMonthName(1), GlobalTools.GetMonthName(5), GlobalTools.GetMonthName(6)));
        Assert.Contains(engine.Warnings, w => w.Contains("lang_polish"));
    }
}

/// <summary>
/// PreloadFolder walks subfolders and files each resource under its bare name, so names from
/// different folders share one set of keys.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class PreloadTests
{
    [Fact]
    public void PreloadPutsEachResourceUnderItsNameAndTexturesUnderNameTx()
    {
        GlobalToolsState.Restore();
        using var files = new TestResources();
        files.Png("imgs/jigsaw/back_1.png", 4, 4);
        files.Text("data/spider_1.json", "[{\"cards\":[1,2]}]");
        files.Text("data/sub/translations_deal.json", "{\"en\":\"Deal\"}");
        files.Wav("sound/click.wav");
        using var engine = new TestEngine(resourcesRoot: files.Root);
        // The picture lies in a folder this lookup does not reach, so the miss leaves a null entry
        // under back_1. Preloading must replace that null.
        GlobalTools.setSprite(new GameObject("early"), "back_1", false);
        Assert.Null(GlobalTools.allResDic["back_1"]);
        // Unlike a null, an object already stored under a name must survive the preload.
        var kept = new object();
        GlobalTools.allResDic["click"] = kept;

        // One PNG counts as two entries, the texture back_1_tx and the sprite back_1. The sound
        // folder gives 0 because click is already taken, and an unknown folder gives 0 without
        // throwing.
        Assert.Equal(2, GlobalTools.PreloadFolder("imgs"));
        Assert.Equal(2, GlobalTools.PreloadFolder("data"));
        Assert.Equal(0, GlobalTools.PreloadFolder("sound"));
        Assert.Equal(0, GlobalTools.PreloadFolder("no_such_folder"));

        Assert.IsType<Texture2D>(GlobalTools.allResDic["back_1_tx"]);
        Assert.Same(GlobalTools.spritesDic["back_1"], GlobalTools.allResDic["back_1"]);
        Assert.IsType<TextAsset>(GlobalTools.allResDic["spider_1"]);
        Assert.Equal("Deal", GlobalTools.getNotiContent("translations_deal"));
        Assert.Same(kept, GlobalTools.allResDic["click"]);
    }
}
