using System.Collections;
using System.Globalization;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Table;

/// <summary>
/// The loading scene: preloads the four resource folders into the resource cache while the bar and
/// percentage follow, then five fixed steps later reads the stored settings and opens the table.
/// </summary>
public sealed class StartLoading : Component
{
    public const string TableScene = "Scenes/SampleScene";
    public static readonly string[] Folders = ["imgs/news", "imgs/sawItem", "data", "mateials"];

    /// <summary>Real time the preload works in one frame before it lets the frame be drawn.</summary>
    public const double SliceMilliseconds = 8;

    public Text? text_progress;
    public Image? image_progress;
    public GameObject? img_jd;
    public float progress_width;
    public int state = 1;
    public int timer;

    /// <summary>
    /// Starts reading the preload's folders, and parsing the deal table of the stored suit count, on
    /// worker threads (the logo scene does, while it shows), so that the preload and the first deal
    /// mostly find them done; what a worker has not reached yet, the main thread does itself.
    /// </summary>
    public static void Prefetch(EngineContext context)
    {
        context.Resources.PrefetchFolders(Folders);
        Deck.PrepareDealTable(GlobalTools.Store.GetInt("suits_numbers", 1));
    }

    /// <summary>
    /// Decodes the images of the logo, loading and table scenes on a worker thread (the start does it
    /// while the window opens), so that their first frames spend no time decoding them.
    /// </summary>
    public static Task PrefetchSceneImages(EngineContext context) =>
        context.Resources.PrefetchTextures(new[] { "LogoScene", "StartLoading", "SampleScene" }.SelectMany(Panels.WindowWarmUp.ImagesOfScene));

    protected override void OnActivated()
    {
        Context.Screen.TargetFrameRate = 60;
    }

    protected override void OnFirstFrame()
    {
        if (GlobalTools.Store.GetInt("first_game_open", 0) == 0)
        {
            GlobalTools.Store.SetInt("first_game_open", 1);
            AdsTools.instance?.FB_logEvent("first_game_open");
        }
        if (image_progress != null)
            progress_width = GlobalTools.getContentSize(image_progress.GameObject).X;
        StartRoutine(loadRes());
    }

    public IEnumerator loadRes()
    {
        int n = Folders.Length;
        var slice = System.Diagnostics.Stopwatch.StartNew();
        for (int j = 0; j < n; j++)
        {
            var entries = Context.Resources.LoadFolder(Folders[j]);
            int count = entries.Count;
            for (int i = 0; i < count; i++)
            {
                var entry = entries[i];
                if (entry.Name.StartsWith("jig_temp", StringComparison.Ordinal))
                    continue;
                Cache(entry);
                float p = (float)j / n + (float)i / count / n;
                ShowProgress(p, (p * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%");
                // A frame's share of the work, then the bar is drawn: the images' pixels are decoded
                // when first drawn, so most objects cost a file read or less.
                if (slice.Elapsed.TotalMilliseconds >= SliceMilliseconds)
                {
                    yield return null;
                    slice.Restart();
                }
            }
        }
        // The preload ends after the last folder whatever its last object was.
        ShowProgress(1f, "100%");
        state = 2;
        StartTrace.Mark("preload done");
    }

    private static void Cache(ResourceEntry entry)
    {
        switch (entry.Kind)
        {
            case ResourceKind.Texture:
                GlobalTools.allResDic[entry.Name + "_tx"] = entry.Asset;
                break;
            case ResourceKind.Sprite:
                GlobalTools.allResDic[entry.Name] = entry.Asset;
                GlobalTools.spritesDic[entry.Name] = (Sprite)entry.Asset;
                break;
            default:
                GlobalTools.allResDic[entry.Name] = entry.Asset;
                break;
        }
    }

    private void ShowProgress(float p, string text)
    {
        if (text_progress != null) text_progress.Content = text;
        if (image_progress != null) image_progress.FillAmount = p;
        if (img_jd != null)
        {
            var w = progress_width;
            var pos = img_jd.Transform.LocalPosition;
            img_jd.Transform.LocalPosition = pos with { X = p * w - w / 2 };
        }
    }

    protected override void OnFixedStep()
    {
        if (state != 2)
            return;
        timer++;
        if (timer < 5)
            return;
        state = 0;
        GlobalTools.getSystemData();
        Context.Scenes.Load(TableScene);
    }
}
