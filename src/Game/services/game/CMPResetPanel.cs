/*
 * Builds, shows and hides the prompt that lets a player reopen the consent form. Open prepares the
 * parent path, the text source and the canvas; inst then instantiates the template under that
 * canvas, init wires both layouts, and Show fills the one that fits the screen. A button press in
 * CMPResetUIPanel reports the choice to CMPMgr, hides its layout and calls back to hideUi, which
 * hides the body. The panel is kept and reused while it is alive.
 */
using System.Collections;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Platform.Overlay;

namespace Spider.Game.Services;

/// <summary>
/// The consent reset prompt: offers to open the consent form again, to close, or to wait, with a
/// toggle that stops all later prompts. It has its own persistent canvas "CMP_Canvas", drawn above
/// everything, and picks a portrait or landscape layout each time it opens.
/// </summary>
public class CMPResetPanel : Component
{
    public static Action? ShowUICallBack;
    public static Action? HideUICallBack;
    public static Func<bool>? GetIsLandscape;
    public static Func<string, string>? GetLocalizationTxt;
    public static string ResourcesPath = "UI/CMPResetPanel";
    public static string ParentPath = "Canvas/UIRoot";
    public const int DefaultDepth = 1000;

    public System.Numerics.Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>The prompt's body under its canvas; what is shown and hidden.</summary>
    public GameObject? ui;

    /// <summary>
    /// Index 0 is portrait and 1 landscape, in init and Show alike; an entry stays null when init
    /// could not find its layout.
    /// </summary>
    public CMPResetUIPanel?[] cMPResetUIPanels = new CMPResetUIPanel?[2];

    private static CMPResetPanel? _inst;

    /// <summary>Queued onto the main thread whenever the manager wants the prompt.</summary>
    public static void Open()
    {
        // Set before inst is read, because the getter finds its parent by this path.
        ParentPath = "CMP_Canvas";
        // The unset text source doubles as the sign of a first opening, so the canvas is made
        // once; code that sets GetLocalizationTxt itself must also provide a "CMP_Canvas" object.
        // A key that gets no text is shown as the key.
        if (GetLocalizationTxt == null)
        {
            GetLocalizationTxt = key => CMPWrap.GetLocalizationTxt?.Invoke(key) ?? key;
            var canvas = new GameObject("CMP_Canvas");
            canvas.MarkPersistent();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<FollowGameCanvas>();
            canvas.AddComponent<KeepOnTop>().Order = CMPWrap.ResetUIDepth;
        }
        inst?.Show(CMPWrap.ResetUIDepth);
    }

    public static CMPResetPanel? inst
    {
        get
        {
            if (_inst != null && _inst.IsAlive)
                return _inst;
            var template = EngineContext.Current.Resources.LoadTemplate(ResourcesPath);
            if (template == null)
            {
                log("ResourcesPath:" + ResourcesPath + " has no res");
                return null;
            }
            // The first path part is a global lookup and the rest a search below it:
            // "Canvas/UIRoot" finds "Canvas", then "UIRoot" under it, while "CMP_Canvas" has no
            // slash and is used directly.
            var parent = GameObject.FindGlobal(ParentPath.Split('/')[0]);
            if (parent != null && ParentPath.Contains('/'))
                parent = parent.Find(ParentPath[(ParentPath.IndexOf('/') + 1)..]);
            if (parent == null)
            {
                log("ParentPath:" + ParentPath + " has no res");
                return null;
            }
            var obj = template.Instantiate(parent.Transform);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            var panel = obj.GetComponent<CMPResetPanel>();
            if (panel == null)
            {
                log("ResourcesPath:" + ResourcesPath + " has no DebugPanel");
                obj.Destroy();
                return null;
            }
            _inst = panel;
            panel.init();
            return panel;
        }
    }

    public static void log(string message) => CMPMgr.log(message, false);

    public void init()
    {
        if (ui == null)
            return;
        var names = new[] { "BgPortrait", "BgLandscape" };
        for (var i = 0; i < 2; i++)
        {
            var child = ui.Find(names[i]);
            if (child == null)
            {
                log("找不到" + names[i] + "物体");
                return;
            }
            var layout = child.GetComponent<CMPResetUIPanel>();
            if (layout == null)
            {
                log(names[i] + "物体找不到CMPResetUIPanel组件");
                return;
            }
            cMPResetUIPanels[i] = layout;
            layout.Init(hideUi);
            // Passing false keeps this initial hiding out of the statistics.
            layout.HideUI(false);
        }
        ui.SetActive(false);
    }

    public void Show(int depth)
    {
        if (ui == null)
            return;
        ui.SetActive(true);
        ShowUICallBack?.Invoke();
        var size = Context.ScreenSize;
        // GetIsLandscape decides when set; otherwise width divided by height does: 1080 by 1920 is
        // below 1 and portrait, while a square screen gives 1 and takes landscape.
        var portrait = GetIsLandscape != null ? !GetIsLandscape() : size.X / size.Y < 1;
        var index = portrait ? 0 : 1;
        var layout = cMPResetUIPanels[index];
        if (layout == null)
            return;
        layout.ShowUI();
        setLocalization(layout.txtTitle, "cmpTitle", false);
        setLocalization(layout.txtContent, "cmpConsent", true);
        setLocalization(layout.txtBtn, "cmpConsentBtn", false);
        setLocalization(layout.txtNoYet, "cmpNotYet", false);
        setLocalization(layout.txtDontShow, "cmpDontShowAgain", false);
    }

    /// <summary>
    /// Pass hasColorHex for texts with "{0}" and "{1}" around a phrase: "We {0}care{1}" becomes "We
    /// care". A null text field is logged and skipped, and without a text source the key itself is
    /// shown.
    /// </summary>
    public void setLocalization(Text? txt, string key, bool hasColorHex)
    {
        if (txt == null)
        {
            log("txt == null");
            return;
        }
        if (GetLocalizationTxt == null)
        {
            log("没有实现GetLocalization委托");
            txt.Content = key;
            return;
        }
        var value = GetLocalizationTxt(key);
        // The colour marks only emphasise a phrase; this text renderer draws plain text, so they are dropped.
        txt.Content = hasColorHex ? value.Replace("{0}", "").Replace("{1}", "") : value;
    }

    public void hideUi()
    {
        HideUICallBack?.Invoke();
        ui?.SetActive(false);
    }

    internal static void ResetForTests()
    {
        _inst = null;
        GetLocalizationTxt = null;
        ParentPath = "Canvas/UIRoot";
    }
}

/// <summary>One orientation's layout of the consent reset prompt.</summary>
public class CMPResetUIPanel : Component
{
    public const string CLOSE_EVENT = "Android_CMP_Close";
    public const string CONTINUE_EVENT = "Android_CMP_Continue";
    public const string NOYET_EVENT = "Android_CMP_Notyet";
    public const string DONSHOWAGAIN_EVENT = "Android_CMP_DontShowAgain";

    public Button? btnClose;
    public Button? btnConsent;
    public Button? btnClose2;
    public Text? txtTitle;
    public Text? txtContent;
    public Text? txtBtn;
    public Text? txtNoYet;
    public Text? txtDontShow;
    public Toggle? toggleDontShow;

    private static CMPMgr Mgr => CMPMgr.inst;

    /// <summary>
    /// Call once per layout: listeners add up, so a second call would make each press act twice.
    /// </summary>
    public void Init(Action hideCallBack)
    {
        if (toggleDontShow != null)
        {
            // Set without notifying, so that showing the stored choice does not count as a change.
            // The toggle means "do not show", the opposite of IsCanShowResetUI, hence the negation
            // here and in the listener, which saves each change at once.
            toggleDontShow.SetIsOnWithoutNotify(!Mgr.IsCanShowResetUI());
            toggleDontShow.OnValueChanged.AddListener(on => Mgr.SetCanShowReset(!on));
        }
        void Wire(Button? button, bool consent, string statistic)
        {
            button?.OnClick.AddListener(() =>
            {
                // Accepting resets consent and requests the form at once; declining only publishes
                // the present state. The layout then hides itself as well as the body, so that the
                // next Show can switch on the other orientation alone.
                Mgr.SetResetConsent(consent);
                Mgr.SendStatistics(statistic);
                HideUI(true);
                hideCallBack();
            });
        }
        Wire(btnClose, false, CLOSE_EVENT);
        Wire(btnClose2, false, NOYET_EVENT);
        Wire(btnConsent, true, CONTINUE_EVENT);
    }

    public void ShowUI() => GameObject.SetActive(true);

    public void HideUI(bool isInternel)
    {
        if (GameObject.ActiveSelf)
            GameObject.SetActive(false);
        // Sent at each close by a button while prompts are switched off, going by the stored
        // setting rather than the toggle.
        if (isInternel && !Mgr.IsCanShowResetUI())
            Mgr.SendStatistics(DONSHOWAGAIN_EVENT);
    }
}
