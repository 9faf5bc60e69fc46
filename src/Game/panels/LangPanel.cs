/*
 * Builds a list of languages from a JSON resource and switches the game's text table when a row is
 * tapped. On the first frame Languages yields code and name pairs, each of which becomes a row
 * whose tap runs Choose, which calls setLanguage and then moves the tick. The language itself
 * lives in static state and the store, so setLanguage needs no open window.
 */
using System.Text.Json;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// The language window ("LangPanel"): one row per language of the list "lang", the current one
/// ticked; a tap loads that language, stores the choice at once and re-texts everything on screen.
/// </summary>
public sealed class LangPanel : WindowBase
{
    /// <summary>
    /// Holds the language code last set; an empty or absent value means no choice was stored, and
    /// the first frame then falls back to the system language.
    /// </summary>
    public const string StoredKey = "lang_gj";

    public GameObject? contentNode;
    public GameObject? btn_close;
    public GameObject? text_tittle;
    public GameObject? ui_backGround;
    public GameObject? ui_bk1;
    public GameObject? content_down;
    public readonly List<GameObject> allItems = new();

    public override void onActivate()
    {
        base.onActivate();
        ShowThemeArt(ui_backGround, ui_bk1);
    }

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        OptionPanel.OnClick(btn_close, () =>
        {
            AudioManager.instance?.PlayClickSound("click");
            closeWindow();
        });
        var current = GlobalTools.Store.GetString(StoredKey, "");
        if (current == "") current = GlobalTools.ConvertSystemLanguageToEnglish();
        foreach (var (code, name) in Languages())
        {
            var row = GlobalTools.createPrefab("lang_item");
            allItems.Add(row);
            if (contentNode != null) row.Transform.SetParent(contentNode.Transform, false);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            if (row.Find("Text_name")?.GetComponent<Text>() is { } label) label.Content = name;
            // The tick needs an exact match of codes; if the current code is not in the list, no
            // row starts ticked.
            row.Find("Image_gou")?.SetActive(code == current);
            var chosen = code;
            OptionPanel.OnClick(row, () => Choose(row, chosen));
        }
        if (text_tittle != null) GlobalTools.setObjLanguage(text_tittle, "15");
        // The orientation is read now, but LayOut runs after the short wait, when the rows above
        // have already been added.
        StartRoutine(excuRotateScreen(Watch.IsLandscape, 0.01f));
    }

    public override void OnCanvasResized() => RelayoutAfter(0.1f);

    public System.Collections.IEnumerator excuRotateScreen(bool isLandscape, float seconds) =>
        CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    protected override void LayOut(bool isLandscape)
    {
        // Just this step depends on the orientation. The rows are widened before the list height
        // is fitted, and the rebuild comes last so that it places rows with their new sizes.
        FitPanelToCanvas(ui_bk1, isLandscape);
        OptionPanel.WidenRows(content_down, -100);
        ListHeight.Fit(content_down);
        content_down?.GetComponent<LayoutGroup>()?.ForceRebuild();
    }

    /// <summary>The languages of the list "lang": code and display name, in list order.</summary>
    public static IEnumerable<(string Code, string Name)> Languages()
    {
        // A missing resource gives an empty sequence, so the window opens without rows rather than
        // failing.
        var json = GlobalTools.LoadTextResource("lang", "data/lang");
        if (json == null) yield break;
        JsonDocument doc;
        // Parsing stands apart from the loop because C# does not allow yield return inside a try
        // block that has a catch.
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            EngineContext.Current.Log.Warn(">>> language list \"data/lang\" is damaged: " + e.Message);
            yield break;
        }
        // The document stays open between yields and is disposed when the enumeration ends or the
        // caller's foreach stops early.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) yield break;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                // Entries without a text "index" are skipped, as there would be nothing to load. A
                // missing name falls back to the code: {"index":"fr"} yields ("fr", "fr").
                var code = item.TryGetProperty("index", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
                var name = item.TryGetProperty("content", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : code;
                if (code != "") yield return (code, name);
            }
        }
    }

    private void Choose(GameObject row, string code)
    {
        AudioManager.instance?.PlayClickSound("click");
        setLanguage(code);
        foreach (var item in allItems)
            item.Find("Image_gou")?.SetActive(item == row);
    }

    /// <summary>Makes the language current, stores the choice and re-texts every registered text.</summary>
    public static void setLanguage(string code)
    {
        GlobalTools.Log("_gj:" + code);
        var table = GlobalTools.LoadLanguageTable(code);
        if (table == null)
        {
            // The code is replaced along with the table, so the store and the system language
            // below record English, not the code that failed to load. If English is missing too,
            // an empty table keeps languageDic from being null.
            code = GlobalTools.EnglishFileCode;
            table = GlobalTools.LoadLanguageTable(code) ?? new Dictionary<string, string>();
        }
        GlobalTools.languageDic = table;
        GlobalTools.Store.SetString(StoredKey, code);
        // Written at once: a game killed before its next pause keeps the choice.
        GlobalTools.Store.Save();
        GlobalTools.SetNewSystemLanguage(code);
        // Comes last, so texts are refreshed with the new table and language code already in
        // place.
        GlobalTools.RefreshLanguageTexts();
    }
}
