using System.Text.RegularExpressions;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// Decodes the images of the windows over the table on a worker thread while the player looks at the
/// table, so that the first opening of a window spends no frame decoding its art: every image its
/// template names, and the themed art of the current table theme that the windows swap in.
/// </summary>
public static partial class WindowWarmUp
{
    /// <summary>The windows the table opens; a window built later adds its name here.</summary>
    public static readonly List<string> TableWindows = ["NewGamePanel", "DeadRound", "NoticePanel", "JigsawPanel", "OptionPanel"];

    /// <summary>The windows the settings window opens.</summary>
    public static readonly List<string> SettingsWindows = ["LangPanel", "TjPanel", "NewPlayerSm"];

    /// <summary>The windows a win leads to, and the loose art they show (the ribbons and the star flash frames).</summary>
    public static readonly List<string> WinWindows = ["VictoryPanel", "GameObject_openPackage"];

    public static IEnumerable<string> WinArt() =>
        Enumerable.Range(1, 10).Select(i => "imgs/big/caidai_" + i).Concat(Enumerable.Range(1, 15).Select(i => "imgs/big/starFlash" + i));

    /// <summary>The themed sprites the windows show instead of their template art (name + theme number).</summary>
    public static readonly List<string> ThemedArt = ["unuse_themeWinBack", "unuse_newGameBackgrounde", "unuse_themeJigButton"];

    [GeneratedRegex("\"(imgs/[^\"]+)\"")]
    private static partial Regex ImagePath();

    /// <summary>The image paths ("imgs/...") the window's template (or a scene's, from "Scenes") names; none when it cannot be read.</summary>
    public static IEnumerable<string> ImagesOf(string window, string folder = "Prefabs")
    {
        var resources = EngineContext.Current.Resources;
        var file = resources.Root == null ? null : Path.Combine(resources.Root, folder, window + ResourceStore.TemplateExtension);
        if (file == null || !File.Exists(file)) return Array.Empty<string>();
        return ImagePath().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).Distinct().ToList();
    }

    public static Task Prefetch(IEnumerable<string> windows, IEnumerable<string>? images = null)
    {
        var resources = EngineContext.Current.Resources;
        var paths = new List<string>(images ?? []);
        foreach (var name in windows)
            paths.AddRange(ImagesOf(name));
        if (GlobalTools.theme_desktop_type > 1)
            paths.AddRange(ThemedArt.Select(stem => "imgs/big/" + stem + GlobalTools.theme_desktop_type));
        return resources.PrefetchTextures(paths);
    }
}
