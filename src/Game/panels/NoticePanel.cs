using System.Collections;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// The message box ("NoticePanel"): a title, a text, an optional icon and up to two buttons that answer
/// "ok" and "cancle". Without any button label it is a toast that fades away 2.5 s after its first frame.
/// Steps: created by <see cref="GlobalTools.ShowWindow"/> (themed background, box transparent); the
/// opener calls <see cref="setContent"/> and sets <see cref="listener"/>; the first frame takes the banner
/// hold, wires the buttons, lays out and pops in; a button answers and destroys the box at once.
/// The hold is released when the box is destroyed, only if it was taken.
/// </summary>
public class NoticePanel : Component
{
    public GameObject? main_node;
    public Text? text_content;
    public Text? text_tittle;
    public GameObject? btn_ok;
    public GameObject? btn_cancle;
    public GameObject? img_zs;
    /// <summary>1 while no button label was given: the box is a toast.</summary>
    public int autoFead = 1;
    public GameObject? ui_bk2;
    /// <summary>Dims the table behind a box with buttons; a toast leaves it off.</summary>
    public GameObject? img_dim;
    public GlobalTools.ActionListener? listener;

    private readonly CanvasSizeWatch _watch = new();
    private readonly WindowHold _hold = new();

    public Canvas? canvas => _watch.canvas;
    public System.Numerics.Vector2 lastSize => _watch.lastSize;

    protected override void OnActivated()
    {
        if (GlobalTools.theme_desktop_type > 1 && ui_bk2 != null)
            GlobalTools.setSprite(ui_bk2, "unuse_themeWinBack" + GlobalTools.theme_desktop_type, false);
        if (main_node != null) GlobalTools.setOpacity(main_node, 0f);
    }

    /// <summary>Message, OK label, cancel label, title; an empty label hides its button.</summary>
    public void setContent(string cont, string ok, string cancle, string tittle)
    {
        if (text_content != null) text_content.Content = cont;
        if (text_tittle != null) text_tittle.Content = tittle;
        if (ok == "")
            btn_ok?.SetActive(false);
        else
        {
            SetLabel(btn_ok, ok);
            autoFead = 0;
        }
        if (cancle == "")
        {
            btn_cancle?.SetActive(false);
            if (btn_ok != null) btn_ok.Transform.LocalPosition = btn_ok.Transform.LocalPosition with { X = 0f };
        }
        else
        {
            SetLabel(btn_cancle, cancle);
            autoFead = 0;
        }
    }

    public void setListener(GlobalTools.ActionListener? who) => listener = who;

    /// <summary>Shows the sprite file in the icon at its own size.</summary>
    public void setZs(string file)
    {
        if (img_zs != null) GlobalTools.setSprite(img_zs, file, true);
    }

    protected override void OnFirstFrame()
    {
        _hold.Take(pauseHint: false);
        Wire(btn_ok, "ok");
        Wire(btn_cancle, "cancle");
        ArrangeIcon();
        if (autoFead == 1)
        {
            img_dim?.SetActive(false);
            StartRoutine(startFead());
        }
        _watch.Begin(GameObject);
        StartRoutine(CanvasSizeWatch.Relayout(_watch.IsLandscape, 0.01f, LayOut));
        if (main_node != null) PopIn.Play(main_node);
        AudioManager.instance?.PlayClickSound("gamepop");
    }

    protected override void OnFixedStep()
    {
        if (_watch.Changed())
            StartRoutine(CanvasSizeWatch.Relayout(_watch.IsLandscape, 0.1f, LayOut));
    }

    protected override void OnDestroyed() => _hold.Release();

    /// <summary>The toast: 2 s shown, then a 0.5 s linear fade of the whole box, then gone.</summary>
    public IEnumerator startFead()
    {
        yield return Wait.Seconds(2f);
        GameObject.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => GameObject.Destroy());
    }

    public IEnumerator excuRotateScreen(bool isLandscape, float seconds) => CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    private void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        var share = GlobalTools.isPad() ? 0.7f : 0.9f;
        if (isLandscape) GlobalTools.fitToScreenY(main_node, share);
        else GlobalTools.fitToScreenX(main_node, share);
    }

    private void Wire(GameObject? button, string answer)
    {
        if (button?.GetComponent<Button>() is not { } b) return;
        b.OnClick.AddListener(() =>
        {
            listener?.ActionCallback(answer, null, null);
            GameObject.Destroy();
        });
    }

    // Without an icon the message takes the icon's room too.
    private void ArrangeIcon()
    {
        if (img_zs == null || text_content == null) return;
        if (img_zs.GetComponent<Image>() is { Sprite: not null }) return;
        img_zs.SetActive(false);
        var rect = text_content.Transform;
        var icon = img_zs.Transform;
        var top = MathF.Max(rect.AnchoredPosition.Y + rect.SizeDelta.Y / 2, icon.AnchoredPosition.Y + icon.SizeDelta.Y / 2);
        var bottom = rect.AnchoredPosition.Y - rect.SizeDelta.Y / 2;
        rect.SizeDelta = rect.SizeDelta with { Y = top - bottom };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (top + bottom) / 2 };
    }

    internal static void SetLabel(GameObject? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Content = text;
    }
}
