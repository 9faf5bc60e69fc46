/*
 * Checks that resources load by path from a folder, and how textures hold, release and resample
 * their pixels. A loading test writes small files into a temporary folder, starts an engine over
 * it and asks the engine's resource store for them; the log lines the engine collects show whether
 * a load was quiet, warned or failed. Loaded objects are kept per path, so several tests compare
 * identity and not just content. The using statements dispose in reverse order, so the engine ends
 * before its folder goes away.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spider.Engine.Tests.Resources;

public class ResourceStoreTests
{
    [Fact]
    public void EachKind_LoadsByPathWithoutExtension()
    {
        using var r = new TempResources()
            .Text("data/lang_en.json", "{\"1\":\"Hello\"}")
            .Text("data/notes.txt", "plain")
            .Text("mateials/Addm.material.json", "{\"blend\":\"Additive\"}")
            .Text("Prefabs/Box.template.json", "{\"children\":[{\"name\":\"inner\"}]}")
            .Bytes("imgs/big/dot.png", TempResources.Png(new[] { new[] { 0xFF0000FFu } }))
            .Bytes("sound/click.wav", TempResources.Wav(1, 16, 1, 22050, new byte[] { 0, 0x40, 0, 0xC0 }));
        using var e = r.Engine();
        var res = e.Context.Resources;
        Assert.Equal("{\"1\":\"Hello\"}", res.LoadText("data/lang_en")!.Text);
        Assert.Equal("plain", res.LoadText("data/notes")!.Text);
        Assert.Equal(BlendMode.Additive, res.LoadMaterial("mateials/Addm")!.BlendMode);
        // The template file gives no name at its root, so the name comes from the file name
        // without its ending.
        Assert.Equal("Box", res.LoadTemplate("Prefabs/Box")!.Name);
        Assert.Equal(1, res.LoadTexture("imgs/big/dot")!.Width);
        Assert.Equal("dot", res.LoadSprite("imgs/big/dot")!.Name);
        // A sprite refers to the same texture object that its path gives, so the image is not held
        // twice.
        Assert.Same(res.LoadTexture("imgs/big/dot"), res.LoadSprite("imgs/big/dot")!.Texture);
        var clip = res.LoadAudio("sound/click")!;
        // Samples are 16-bit, low byte first: 0x4000 is 16384, and 16384 / 32768 = 0.5; 0xC000 is
        // -16384 and gives -0.5.
        Assert.Equal(new[] { 0.5f, -0.5f }, clip.Samples);
        Assert.Same(res.LoadText("data/notes"), res.LoadText("data/notes"));
        Assert.Empty(e.Lines);
    }

    /// <summary>
    /// Besides a missing file, the cases are a path that climbs out of the folder, an absolute
    /// path, one with ".." that would end at an existing file, and an empty one.
    /// </summary>
    [Theory]
    [InlineData("data/none")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("data/../data/lang_en")]
    [InlineData("")]
    public void MissingOrUnsafePath_AnswersNoneAndLogsOnce(string path)
    {
        // The outside file is really written, so a null answer for it comes from refusing the path
        // and not from finding nothing.
        using var r = new TempResources().Text("data/lang_en.json", "{}").Text("../outside.json", "{}");
        using var e = r.Engine();
        Assert.Null(e.Context.Resources.LoadText(path));
        // The second request for the same path answers null again without a second warning.
        Assert.Null(e.Context.Resources.LoadText(path));
        Assert.Single(e.Lines);
        Assert.Equal(LogLevel.Warning, e.Lines[0].Level);
    }

    [Fact]
    public void Png_RowsFromTheBottom_AndSpriteInfo()
    {
        using var r = new TempResources()
            .Bytes("imgs/panel.png", TempResources.Png(new[]
            {
                new[] { 0xFF0000FFu, 0x00FF00FFu },   // top row: red, green
                new[] { 0x0000FFFFu, 0xFFFFFF80u },   // bottom row: blue, half-transparent white
            }))
            .Text("imgs/panel.sprite.json", "{\"border\":[1,0,1,0],\"pivot\":[0,1]}");
        using var e = r.Engine();
        var tex = e.Context.Resources.LoadTexture("imgs/panel")!;
        // PNG stores its top row first while a texture counts y from the bottom, so the rows are
        // swapped on decoding and blue, the first pixel of the last row, is at (0, 0).
        Assert.Equal(Color.FromBytes(0, 0, 255), tex.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 255, 255, 0x80), tex.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0), tex.GetPixel(0, 1));
        var sprite = e.Context.Resources.LoadSprite("imgs/panel")!;
        Assert.Equal(new Vector4(1, 0, 1, 0), sprite.Border);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        Assert.Equal(new Vector2(2, 2), sprite.Size);
        // Writing a pixel must raise the version, so that a copy made earlier can be recognised as
        // out of date.
        long v = tex.Version;
        tex.SetPixel(0, 0, Color.White);
        Assert.Equal(Color.White, tex.GetPixel(0, 0));
        Assert.True(tex.Version > v);
    }

    [Fact]
    public async Task A_prefetch_decodes_images_not_yet_decoded_but_not_those_that_let_their_pixels_go()
    {
        using var r = new TempResources()
            .Bytes("imgs/fresh.png", TempResources.Png(new[] { new[] { 0xFF0000FFu } }))
            .Bytes("imgs/uploaded.png", TempResources.Png(new[] { new[] { 0xFF0000FFu } }));
        using var e = r.Engine();
        var fresh = e.Context.Resources.LoadTexture("imgs/fresh")!;
        var uploaded = e.Context.Resources.LoadTexture("imgs/uploaded")!;
        // Let go, as the host does once it holds a copy: decoded again, the pixels would only be kept.
        _ = uploaded.RawData;
        Assert.True(uploaded.ReleasePixels());
        // "imgs/missing" has no file and must not make the whole prefetch fail. The time limit
        // turns a hang into a failed test.
        await e.Context.Resources.PrefetchTextures(["imgs/fresh", "imgs/uploaded", "imgs/missing"]).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((true, false), (fresh.HasPixels, uploaded.HasPixels));
    }

    [Fact]
    public void An_image_is_decoded_when_its_pixels_are_first_needed_and_again_after_it_let_them_go()
    {
        using var r = new TempResources()
            .Bytes("imgs/pair.png", TempResources.Png(new[] { new[] { 0xFF0000FFu, 0x00FF00FFu } }))
            .Bytes("imgs/gone.png", TempResources.Png(new[] { new[] { 0xFF0000FFu } }));
        using var e = r.Engine();
        var tex = e.Context.Resources.LoadTexture("imgs/pair")!;
        // The size is known while HasPixels is still false, so loading a texture does not decode
        // its pixels.
        Assert.Equal((2, 1, false, true), (tex.Width, tex.Height, tex.HasPixels, tex.CanReleasePixels));
        Assert.Equal(Color.FromBytes(0, 255, 0), tex.GetPixel(1, 0));
        Assert.True(tex.ReleasePixels());
        Assert.False(tex.HasPixels);
        // Asking for a pixel after the release decodes the file again.
        Assert.Equal(Color.FromBytes(255, 0, 0), tex.GetPixel(0, 0));

        // Written pixels are the texture's own from then on: never let go, never decoded over.
        var version = tex.Version;
        tex.SetPixel(0, 0, Color.White);
        Assert.False(tex.ReleasePixels());
        Assert.Equal((Color.White, true), (tex.GetPixel(0, 0), tex.Version > version));

        // A file that went away by the time its pixels are needed gives transparent pixels and an error.
        var gone = e.Context.Resources.LoadTexture("imgs/gone")!;
        // Deleted after the load but before any pixel was read, so the failure comes at the first
        // GetPixel, which must answer without throwing.
        File.Delete(Path.Combine(r.Root, "imgs/gone.png"));
        Assert.Equal(Color.Clear, gone.GetPixel(0, 0));
        Assert.Contains(e.Errors, m => m.Contains("\"gone\" cannot be decoded"));
    }

    [Fact]
    public void DamagedFiles_AreLoggedAsErrorsAndAnswerNone()
    {
        // Three kinds of damage: bytes that are no PNG, well-formed JSON with an unknown blend
        // name, and a WAV that ends inside its opening "RIFF" marker.
        using var r = new TempResources()
            .Bytes("imgs/bad.png", new byte[] { 1, 2, 3 })
            .Text("mateials/odd.material.json", "{\"blend\":\"Glow\"}")
            .Bytes("sound/short.wav", new byte[] { (byte)'R', (byte)'I' });
        using var e = r.Engine();
        Assert.Null(e.Context.Resources.LoadTexture("imgs/bad"));
        Assert.Null(e.Context.Resources.LoadSprite("imgs/bad"));
        Assert.Null(e.Context.Resources.LoadMaterial("mateials/odd"));
        Assert.Null(e.Context.Resources.LoadAudio("sound/short"));
        // Four failed loads give four errors, although two of them ask for the same image.
        Assert.Equal(4, e.Errors.Count());
        Assert.All(e.Errors, m => Assert.Matches("imgs/bad|mateials/odd|sound/short", m));
    }

    /// <summary>
    /// Columns are format, bits, channels, data and expected samples; in WAV headers format 1 is
    /// integer PCM and 3 is floating point. 8-bit samples are unsigned around 128, so 0 gives -1
    /// and 255 gives 127/128. Wider integers are signed with the low byte first: the 24-bit
    /// 0x400000 is 4194304, and divided by 8388608 that is 0.5.
    /// </summary>
    public static TheoryData<int, int, int, byte[], float[]> WavCases => new()
    {
        { 1, 8, 1, new byte[] { 128, 0, 255 }, new[] { 0f, -1f, 127 / 128f } },
        { 1, 16, 2, new byte[] { 0, 0x80, 0xFF, 0x7F }, new[] { -1f, 32767 / 32768f } },
        { 1, 24, 1, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f } },
        { 3, 32, 1, BitConverter.GetBytes(0.25f), new[] { 0.25f } },
    };

    [Theory, MemberData(nameof(WavCases))]
    public void Wav_DecodesEncodings(int format, int bits, int channels, byte[] data, float[] expected)
    {
        var clip = WavDecoder.Decode(TempResources.Wav(format, bits, channels, 44100, data), "x");
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void Folder_ListsEveryObjectWithNameAndKind()
    {
        using var r = new TempResources()
            .Text("data/a.json", "{}")
            .Text("data/sub/b.txt", "b")
            .Text("data/README.md", "not a resource")
            .Text("data/c.template.json", "{}")
            .Bytes("data/d.png", TempResources.Png(new[] { new[] { 0u } }))
            .Text("data/d.sprite.json", "{}")
            .Text("data/e.material.json", "{}");
        using var e = r.Engine();
        var listed = e.Context.Resources.LoadFolder("data").Select(x => $"{x.Name}:{x.Kind}");
        // The folder's own files come first, by name, then those of the subfolder. An image is
        // listed as a texture and as a sprite, its ".sprite.json" gets no entry of its own, and
        // ".template.json" counts as a template and not as text.
        Assert.Equal(new[] { "a:Text", "c:Template", "d:Texture", "d:Sprite", "e:Material", "b:Text" }, listed);
        Assert.Empty(e.Context.Resources.LoadFolder("nothing"));
    }

    [Fact]
    public async Task A_prefetched_folder_gives_one_object_a_path_while_the_main_thread_loads_the_same_paths()
    {
        using var r = new TempResources();
        for (int i = 0; i < 150; i++) r.Text($"data/t{i:000}.json", $"{{\"i\":{i}}}");
        for (int i = 0; i < 50; i++) r.Bytes($"data/p{i:00}.png", TempResources.Png(new[] { new[] { (uint)i } }));
        using var e = r.Engine();
        var res = e.Context.Resources;
        // Deliberately not awaited yet, so that the loads below can run at the same time as the
        // worker.
        var prefetch = res.PrefetchFolders(["data"]);
        // The main thread walks the same paths the other way round while the worker reads them.
        var texts = Enumerable.Range(0, 150).Reverse().ToDictionary(i => $"t{i:000}", i => (object?)res.LoadText($"data/t{i:000}"));
        var sprites = Enumerable.Range(0, 50).Reverse().ToDictionary(i => $"p{i:00}", i => (object?)res.LoadSprite($"data/p{i:00}"));
        await prefetch.WaitAsync(TimeSpan.FromSeconds(30));
        // A path loaded by both threads must still have one object. The listing also has a texture
        // for each image, which is compared with the texture of the sprite loaded above.
        foreach (var entry in res.LoadFolder("data"))
            Assert.Same(entry.Kind == ResourceKind.Text ? texts[entry.Name] : entry.Kind == ResourceKind.Sprite ? sprites[entry.Name] : ((Sprite)sprites[entry.Name]!).Texture, entry.Asset);
        // Read once: a file changed afterwards does not change what its path answers.
        File.WriteAllText(Path.Combine(r.Root, "data/t000.json"), "changed");
        Assert.Equal("{\"i\":0}", res.LoadText("data/t000")!.Text);
        Assert.Empty(e.Lines);
    }

    [Fact]
    public void FindRoot_WalksUpToTheRepositoryResources()
    {
        // A root set through the environment would take the place of the upward search that this
        // test is about.
        if (Environment.GetEnvironmentVariable(ResourceStore.RootEnvironmentVariable) != null) return;
        var root = ResourceStore.FindRoot();
        Assert.NotNull(root);
        Assert.True(File.Exists(Path.Combine(root!, "README.md")));
    }
}

public class TextureTests
{
    /// <summary>
    /// Going from 2 to 4 pixels, the new centres fall at -0.25, 0.25, 0.75 and 1.25 in the source.
    /// Blending gives 0, 0.25 * 255 = 64, 0.75 * 255 = 191 and 255 after rounding, with the ends
    /// clamped to the edge pixels. Point takes the nearest pixel instead: 0, 0, 255, 255.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.Point, new[] { 0, 0, 255, 255 })]
    [InlineData(FilterMode.Bilinear, new[] { 0, 64, 191, 255 })]
    [InlineData(FilterMode.Trilinear, new[] { 0, 64, 191, 255 })]
    public void Resized_SamplesPixelCentresWithTheFilter(FilterMode filter, int[] expectedRed)
    {
        var src = new Texture2D(2, 1) { Filter = filter };
        src.SetPixel(1, 0, Color.White);
        var big = src.Resized(4, 1);
        // RawData holds four bytes a pixel with red first, hence the step of four.
        Assert.Equal(expectedRed, Enumerable.Range(0, 4).Select(x => (int)big.RawData[x * 4]));
        Assert.Equal(filter, big.Filter);
        var small = new Texture2D(300, 200).Resized(150, 100);
        Assert.Equal((150, 100), (small.Width, small.Height));
    }

    [Fact]
    public void Copy_IsIndependent()
    {
        var src = new Texture2D(2, 2, "pic");
        src.SetPixel(0, 1, Color.White);
        var copy = src.Copy();
        copy.SetPixel(0, 1, Color.Black);
        Assert.Equal(Color.White, src.GetPixel(0, 1));
        Assert.Equal("pic", copy.Name);
        // Across, 0.25 * 2 - 0.5 = 0 is exactly the first column; upwards, 0.5 * 2 - 0.5 = 0.5 is
        // halfway between its black lower and white upper pixel, so red is 0.5.
        Assert.Equal(0.5f, src.GetPixelBilinear(0.25f, 0.5f).R, 3);
    }

    [Fact]
    public void An_ended_engine_stops_and_waits_for_its_background_work_and_lets_its_images_go()
    {
        using var r = new TempResources().Bytes("imgs/big/dot.png", TempResources.Png(new[] { new[] { 0xFF0000FFu } }));
        var e = r.Engine();
        var started = new ManualResetEventSlim();
        var sawStop = false;
        // The work blocks until the engine signals its end. WaitOne returns true for that signal
        // and false if 30 seconds pass without it.
        var work = e.Context.Resources.RunInBackground(closing =>
        {
            started.Set();
            sawStop = closing.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
        });
        // The work has to be running before the engine ends, or the test would not show that the
        // engine waits for it.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        // Something outliving the engine (a process-wide holder, say) still points at one of its objects.
        var (holder, image) = LoadThenEnd(e);
        // Disposing has returned by now, so unfinished work here means the engine did not wait.
        // That wait also makes it sound to read sawStop on this thread.
        Assert.True(work.IsCompleted, "the engine ended before its background work");
        Assert.True(sawStop);
        // Only a weak reference to the image is left in the test, while the engine and the held
        // object are still used below. If the image survives the collection, something reachable
        // from them still holds it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.NotNull(holder);
        Assert.False(image.IsAlive, "an image outlived its engine");
        // Work handed over after the end is not run: the action would throw, yet the task is
        // already completed successfully.
        Assert.True(e.Context.Resources.RunInBackground(_ => throw new InvalidOperationException("ran after the end")).IsCompletedSuccessfully);
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the texture lives in a stack frame that is
    /// gone on return. Inlined into the test, a leftover temporary could keep the image alive
    /// through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameObject Holder, WeakReference Image) LoadThenEnd(TestEngine e)
    {
        var holder = new GameObject("held");
        var image = new WeakReference(e.Context.Resources.LoadTexture("imgs/big/dot")!);
        e.Dispose();
        return (holder, image);
    }
}
