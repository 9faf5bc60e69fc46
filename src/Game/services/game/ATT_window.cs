/*
 * Shows a themed window that explains tracking and closes through its buttons. On enabling, the
 * panel takes the current theme's art and is made fully transparent; on the first frame the texts,
 * button handlers and main picture are set, and two half-second tweens bring the panel in. Each
 * object field may be null, and a missing one costs only its own part of the window.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Services;

/// <summary>
/// The game's own explanation shown before the platform asks about tracking: a themed panel that
/// fades and rises into place; its buttons close it, one after opening the privacy settings.
/// </summary>
public sealed class ATT_window : Component
{
    public GameObject? btn_close;
    public GameObject? btn_start;
    public GameObject? btn_start2;
    public GameObject? img_main;
    public GameObject? text_content;
    public GameObject? text_tittle;
    public GameObject? text_go;
    public GameObject? text_notyet;
    public GameObject? ui_bk1;

    protected override void OnEnabled()
    {
        var theme = GlobalTools.theme_desktop_type;
        if (theme > 1)
        {
            // The theme number is the end of the sprite name: theme 2 loads "unuse_themeWinBack2".
            // Themes up to 1 keep the template's art.
            if (ui_bk1 != null) GlobalTools.setSprite(ui_bk1, "unuse_themeWinBack" + theme, false);
            if (btn_start2 != null) GlobalTools.setSprite(btn_start2, "unuse_themeButton" + theme, false);
        }
        // Hidden here so that the panel is not seen at its resting place before the first frame
        // starts the fade.
        if (ui_bk1 != null) GlobalTools.setOpacity(ui_bk1, 0);
    }

    protected override void OnFirstFrame()
    {
        if (text_content != null) GlobalTools.setNewObjLanguage(text_content, "translations_att_cont");
        if (text_tittle != null) GlobalTools.setNewObjLanguage(text_tittle, "translations_att_tit");
        if (text_go != null) GlobalTools.setNewObjLanguage(text_go, "translations_att_set");
        if (text_notyet != null) GlobalTools.setNewObjLanguage(text_notyet, "translations_att_not");
        OnClick(btn_close, Close);
        OnClick(btn_start, Close);
        // The settings request goes out before Close destroys the window's object.
        OnClick(btn_start2, () =>
        {
            AdsTools.OpenATTPrivacySettings();
            Close();
        });
        if (img_main != null) GlobalTools.setSprite(img_main, GlobalTools.getImgNameForAtt(), false);
        if (ui_bk1 != null)
        {
            ui_bk1.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.5f).SetTarget(ui_bk1);
            var t = ui_bk1.Transform;
            // The template's position is the end of the move, so it is read before the shift: a
            // panel at y 40 starts at -260 and returns to 40, passing it slightly because of
            // OutBack.
            var place = t.LocalPosition;
            t.LocalPosition = place - new Vector3(0, 300, 0);
            t.TweenLocalMove(place, 0.5f).SetEase(Ease.OutBack).SetTarget(ui_bk1);
        }
        AudioManager.instance?.PlayClickSound("gamepop");
    }

    private void Close() => GameObject.Destroy();

    /// <summary>
    /// A missing object or one without a Button is passed over, and that button then has no
    /// handler.
    /// </summary>
    private static void OnClick(GameObject? obj, Action action) => obj?.GetComponent<Button>()?.OnClick.AddListener(action);
}
