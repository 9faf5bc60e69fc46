using System.Text.RegularExpressions;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// Readies the images of the windows over the table while the player looks at the table, so that the
/// first opening of a window spends no frame decoding or uploading its art: every image its template
/// names, and the themed art of the current table theme that the windows swap in (see
/// <see cref="ImageWarmUp"/>: decoded on workers, drawn once unseen, the decoded pixels let go).
/// </summary>
public static partial class WindowWarmUp
{
    /// <summary>The windows the table opens; a window built later adds its name here.</summary>
    public static readonly List<string> TableWindows = ["NewGamePanel", "DeadRound", "NoticePanel", "JigsawPanel", "OptionPanel"];

    /// <summary>The windows the settings window opens.</summary>
    public static readonly List<string> SettingsWindows = ["LangPanel", "TjPanel", "NewPlayerSm"];

    /// <summary>The windows a win leads to, and the loose art they show (the ribbons and the star flash frames).</summary>
    public static readonly List<string> WinWindows = ["VictoryPanel", "GameObject_openPackage"];

    public static IEnumerable<string> WinArt()
    {
        var art = new List<string>();
        art.AddRange(Enumerable.Range(1, 10).Select(i => "caidai_" + i));
        art.AddRange(Enumerable.Range(1, 15).Select(i => "starFlash" + i));
        // The reels' digits, the revealed card's back, the themed results background.
        art.AddRange(Enumerable.Range(0, 10).Select(i => "stand_img_" + i));
        art.Add("new_poker" + GlobalTools.theme_back_type + "_back");
        if (GlobalTools.theme_desktop_type is 2 or 3) art.Add(GlobalTools.theme_desktop_type == 2 ? "ui_js_01_ss3" : "ui_js_01_ss2");
        // The package (its size is drawn when it opens) and the collection's category icons.
        foreach (var n in new[] { 2, 3, 5, 10 })
        {
            // The five-piece package's whole picture goes without its number; the ten-piece one shows none.
            if (n != 10) art.Add(n == 5 ? "jigPackage_entire" : "jigPackage" + n + "_entire");
            art.Add("jigPackage" + n + "_up");
            art.Add("jigPackage" + n + "_down");
        }
        art.AddRange(Enumerable.Range(1, 12).Select(i => "jig_class" + i));
        return art.Select(name => "imgs/big/" + name);
    }

    /// <summary>The themed sprites the windows show instead of their template art (name + theme number).</summary>
    public static readonly List<string> ThemedArt = ["unuse_themeWinBack", "unuse_newGameBackgrounde", "unuse_themeJigButton"];

    [GeneratedRegex("\"(imgs/[^\"]+)\"")]
    private static partial Regex ImagePath();

    /// <summary>The image paths ("imgs/...") the window's template names; none when it cannot be read.</summary>
    public static IEnumerable<string> ImagesOf(string window) => ImagesOfTemplate("Prefabs", window);

    /// <summary>The image paths a scene's template names.</summary>
    public static IEnumerable<string> ImagesOfScene(string scene) => ImagesOfTemplate("Scenes", scene);

    private static IEnumerable<string> ImagesOfTemplate(string folder, string window)
    {
        var resources = EngineContext.Current.Resources;
        var file = resources.Root == null ? null : Path.Combine(resources.Root, folder, window + ResourceStore.TemplateExtension);
        if (file == null || !File.Exists(file)) return Array.Empty<string>();
        return ImagePath().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).Distinct().ToList();
    }

    /// <summary>
    /// Readies the windows' images on the given object (see <see cref="ImageWarmUp"/>): what it readies
    /// costs only its copy on the graphics card. Their first draws wait for frames the table draws anyway
    /// (<see cref="TableMoves"/>).
    /// </summary>
    public static ImageWarmUp Start(GameObject owner, IEnumerable<string> windows) =>
        ImageWarmUp.Start(owner, PathsOf(windows), drawing: TableMoves);

    /// <summary>Whether something moves on the table: a table at rest draws nothing, and a warm-up's draw would make it.</summary>
    public static bool TableMoves() => !Spider.Game.Table.MainGame.AreAllTweensComplete();

    /// <summary>
    /// Decodes the windows' images on a worker, keeping the pixels until they are first drawn: for a
    /// window about to open, whose art is then drawn soon.
    /// </summary>
    public static Task Prefetch(IEnumerable<string> windows) => EngineContext.Current.Resources.PrefetchTextures(PathsOf(windows));

    /// <summary>
    /// As <see cref="Prefetch"/>, for many images: the files are read and decoded by workers and handed to
    /// the resource store on later frames (by a warm-up on <paramref name="owner"/>), so that the frame
    /// that asks reads not even their sizes; images missing from the resources are passed over.
    /// </summary>
    public static ImageWarmUp DecodeAhead(GameObject owner, IEnumerable<string> windows, IEnumerable<string> images) =>
        ImageWarmUp.Start(owner, [], PathsOf(windows).Concat(images));

    private static List<string> PathsOf(IEnumerable<string> windows)
    {
        var paths = new List<string>();
        foreach (var name in windows)
            paths.AddRange(ImagesOf(name));
        if (GlobalTools.theme_desktop_type > 1)
            paths.AddRange(ThemedArt.Select(stem => "imgs/big/" + stem + GlobalTools.theme_desktop_type));
        return paths;
    }
}
