using Spider.Engine;

namespace Spider.Game.Services;

/// <summary>
/// The consent reset prompt: offers to open the consent form again, to close, or to wait, with a
/// toggle that stops all later prompts. It has its own persistent canvas "CMP_Canvas".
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

    private static CMPResetPanel? _inst;

    /// <summary>Queued onto the main thread whenever the manager wants the prompt.</summary>
    public static void Open()
    {
        ParentPath = "CMP_Canvas";
        if (GetLocalizationTxt == null)
        {
            GetLocalizationTxt = key => CMPWrap.GetLocalizationTxt?.Invoke(key) ?? key;
            var canvas = new GameObject("CMP_Canvas");
            canvas.MarkPersistent();
        }
        inst?.Show(CMPWrap.ResetUIDepth);
    }

    public static CMPResetPanel? inst => _inst != null && _inst.IsAlive ? _inst : null;

    public void Show(int depth)
    {
    }

    internal static void ResetForTests()
    {
        _inst = null;
        GetLocalizationTxt = null;
        ParentPath = "Canvas/UIRoot";
    }
}
