using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Table;

/// <summary>
/// The logo scene: makes the two objects that live for the whole run ("audio", "CrashlyticsInitializer"),
/// starts consent handling, starts reading ahead what the loading scene and the first deal need
/// (<see cref="StartLoading.Prefetch"/>), loads the language table and, 20 fixed steps after its first
/// frame, loads the loading scene.
/// </summary>
public sealed class LogoScene : Component
{
    public const string NextScene = "Scenes/StartLoading";
    public const int StepsShown = 20;

    public Text? text_small;
    public int state = 10;
    public int timer;

    protected override void OnActivated()
    {
        var screen = Context.Screen;
        screen.AutoRotateToLandscapeLeft = false;
        screen.AutoRotateToLandscapeRight = false;
        screen.Orientation = ScreenOrientation.Portrait;
        if (GlobalTools.GlobalInit)
            return;
        var audio = new GameObject("audio");
        audio.AddComponent<AudioManager>();
        audio.MarkPersistent();
        var services = new GameObject("CrashlyticsInitializer");
        services.AddComponent<AdsTools>();
        services.MarkPersistent();
        GlobalTools.GlobalInit = true;
    }

    protected override void OnFirstFrame()
    {
        StartLoading.Prefetch(Context);
        AdsTools.instance?.CMP_init();
        AdsTools.instance?.FB_logEvent("first_loading_page");
        var code = GlobalTools.Store.GetString("lang_gj", "");
        if (code.Length == 0)
            code = GlobalTools.ConvertSystemLanguageToEnglish();
        GlobalTools.Log("data/lang_" + code);
        // A language without a table falls back to English rather than holding the start-up here.
        GlobalTools.languageDic = GlobalTools.LoadLanguageTable(code) ?? GlobalTools.LoadLanguageTable("en");
        state = 1;
    }

    protected override void OnFixedStep()
    {
        if (state != 1)
            return;
        timer++;
        if (timer < StepsShown)
            return;
        timer = 0;
        state = 0;
        Context.Scenes.Load(NextScene);
    }

    /// <summary>A developer aid: shows the stored settings backup of the data folder in <see cref="text_small"/>.</summary>
    public void PrintAllFileNames()
    {
        try
        {
            var path = Context.Options.DataDir ?? "";
            GlobalTools.log(">>> enable read: " + path);
            if (!Directory.Exists(path)) { GlobalTools.log(">>> path not exist: " + path); return; }
            var files = Directory.GetFiles(path);
            if (files.Length == 0) { GlobalTools.log(">>> path no have file"); return; }
            foreach (var file in files)
            {
                var text = File.ReadAllText(file);
                if (Path.GetFileName(file) == "localStorageBackup.json" && text_small != null)
                    text_small.Content = text;
            }
        }
        catch (Exception e)
        {
            Context.Log.Error(">>> error: " + e.Message);
        }
    }
}
