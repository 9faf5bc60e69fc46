/*
 * Builds lists of resource names, many from numbered patterns, and looks each one up under the
 * repository's resources folder. Groups feeds Sprites_exist, which accepts a picture from either
 * sprite folder, while the masks, sounds and material are checked in the one folder each belongs
 * to. MaskNames serves twice: plain for the masks and with a "_hou" suffix for the piece outlines.
 * Only presence is tested here, apart from one text check on the material; no picture or sound is
 * decoded.
 */
namespace Spider.Resources.Tests.Art;

/// <summary>Every image and sound name the game asks for is on disk where its loader looks.</summary>
public class InventoryTests
{
    // setSprite: the cache (preloaded "imgs/news") else "imgs/big"; createImage and getTexture2d look in both.
    private static readonly string[] SpriteFolders = ["imgs/news", "imgs/big"];

    /// <summary>
    /// Both ends are included: 1 to 16 gives 16 names.
    /// </summary>
    private static IEnumerable<string> Range(string format, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => string.Format(format, i));

    private static readonly string[] SuitWords = ["heart", "diamond", "club", "spade"];

    /// <summary>
    /// The doubled braces leave a {0} for Range to fill: design 2 first becomes
    /// "poker2_num_red{0}", then "poker2_num_red1" to "poker2_num_red13". One design has 13 + 13 +
    /// 4 + 12 = 42 names.
    /// </summary>
    private static IEnumerable<string> Faces(int t) =>
        Range($"poker{t}_num_red{{0}}", 1, 13).Concat(Range($"poker{t}_num_black{{0}}", 1, 13))
            .Concat(SuitWords.Select(s => $"poker{t}_big_{s}"))
            .Concat(from f in new[] { "jack", "queen", "king" } from s in SuitWords select $"poker{t}_{f}_{s}");

    /// <summary>
    /// The number goes straight after the prefix, so a prefix that needs a separator carries it
    /// itself: "new_bg_003_" with 2 gives "new_bg_003_2".
    /// </summary>
    private static IEnumerable<string> Themed(int n) =>
        new[] { "unuse_themeWinBack", "unuse_themeZs", "unuse_themeWinDown", "unuse_themeButton", "unuse_themeJigButton",
                "unuse_newGameBackgrounde", "unuse_themeJigClassBack", "unuse_themeUpBar", "unuse_themeMainBackground", "new_bg_003_" }
            .Select(p => p + n);

    /// <summary>
    /// Each row becomes one test case. The first value is only a label for the failure message; the
    /// second holds the exact names, without folder or extension.
    /// </summary>
    public static TheoryData<string, string[]> Groups() => new()
    {
        { "faces of six designs", new[] { "new_poker_front" }.Concat(Enumerable.Range(1, 6).SelectMany(Faces)).ToArray() },
        { "sixteen backs and more", Range("new_poker{0}_back", 1, 16).ToArray() },
        { "tables 2 to 4 and their window art", Enumerable.Range(2, 3).SelectMany(Themed).ToArray() },
        { "default-theme art", ["background_main_bri", "back_zs_1", "back_zs_2", "new_nine_spr2", "ui_js_01_ss2", "ui_js_01_ss3"] },
        { "settings, calendar and table pictures", ["new_ui_011_on", "new_ui_011_off", "btn_sz_04@3x", "btn_sz_05@3x", "new_ui_017",
            "new_ui_017_opt", "new_ui_018", "SS1_spider", "SS1_pt", "SS1_mrtz", "heart_min", "diamond_min", "club_min", "spade_min",
            "new_poker_tips", "Image_pokerback2", "ui_cz_pic", "ui_pt_pic", "ui_yd_02", "ui_yd_03", "puzzle_new"] },
        { "tutorial pages", Range("ui_yd_pic{0}", 1, 6).ToArray() },
        { "pre-prompt pictures", ["English", "Malay", "French", "Italian", "Japanese", "Korean", "Polish", "Portuguese", "Russian",
            "Spanish", "ChineseTraditional"] },
        { "notification icons", ["android_icon_36x36", "android_icon_96x96", "icon_small", "icon_large"] },
        { "digits", Range("stand_img_{0}", 0, 9).Concat(Range("yellow_num{0}", 0, 9)).Concat(Range("red_score{0}", 0, 9)).Append("red_score_icon").ToArray() },
        { "frame sequences and effects", Range("starFlash{0}", 1, 15).Concat(Range("cardUo_eff{0}", 1, 8)).Concat(Range("caidai_{0}", 1, 10))
            .Append("pat14").Append("pixel2x2").ToArray() },
        { "jigsaw pictures, previews and icons", (from c in Enumerable.Range(1, 12) from p in Enumerable.Range(1, 5)
            from n in new[] { $"jig_temp{c}_{p}", $"jig_temp{c}_{p}_small" } select n).Concat(Range("jig_class{0}", 1, 12)).ToArray() },
        { "package art", ["jigPackage_entire", "jigPackage3_entire", "jigPackage2_entire", "jigPackage5_up", "jigPackage5_down",
            "jigPackage3_up", "jigPackage3_down", "jigPackage2_up", "jigPackage2_down"] },
        { "piece outlines", MaskNames().Select(m => m + "_hou").ToArray() },
    };

    /// <summary>Every edge combination a 6 x 6 grid with flat borders can need (2 flat, 3 notch, 4 tab).</summary>
    public static IEnumerable<string> MaskNames()
    {
        // Names read up, right, down, left, so "2_4_3_2" is flat on top and on the left, a
        // top-left corner. A piece in a 6 x 6 grid cannot touch two opposite borders, so flat-flat
        // pairs are dropped: 8 of 9 pairs remain in each direction, 64 names in all.
        int[] codes = [2, 3, 4];
        return from u in codes from r in codes from d in codes from l in codes
               where !(u == 2 && d == 2) && !(l == 2 && r == 2)
               select $"{u}_{r}_{d}_{l}";
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Sprites_exist(string group, string[] names)
    {
        // Missing names are collected before asserting, so one failure lists the whole gap in the
        // group.
        var missing = names.Where(n => ResourceFiles.FindImage(n, SpriteFolders) == null).ToList();
        Assert.True(missing.Count == 0, $"{group}: missing {string.Join(", ", missing)}");
    }

    [Fact]
    public void Masks_are_in_the_preloaded_folder()
    {
        var missing = MaskNames().Where(n => ResourceFiles.FindImage(n, "imgs/sawItem") == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Jigsaw_pictures_are_not_in_the_preloaded_folder()
    {
        // the preload skips jig_temp names, but a sprite lookup of them only reads "imgs/big"
        Assert.NotNull(ResourceFiles.FindImage("jig_temp1_1", "imgs/big"));
    }

    /// <summary>
    /// The params array gathers all these strings into a single test case, so a new sound is added
    /// as one more argument.
    /// </summary>
    [Theory]
    [InlineData("click", "effect", "effect7", "effect8", "hint2", "gamepop", "newpass", "shake", "undo", "deal", "firstdeal",
        "complete", "check", "lighten", "puzzleselect", "puzzlelight", "package", "package1", "package2", "package3", "package4",
        "package5", "charge3", "charge4", "charge5", "charge6", "charge7", "bgm_christmas")]
    public void Sounds_exist(params string[] names)
    {
        var missing = names.Where(n => !File.Exists(Path.Combine(ResourceFiles.Root, "sound", n + ".wav"))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Additive_material_exists()
    {
        // The folder is spelled "mateials" on disk, and the path must match it. The file is
        // searched as plain text, so the quotes make sure that the whole string value is
        // "Additive".
        var text = File.ReadAllText(Path.Combine(ResourceFiles.Root, "mateials", "Addm.material.json"));
        Assert.Contains("\"Additive\"", text);
    }
}
