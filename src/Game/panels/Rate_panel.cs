using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Panels;

/// <summary>
/// The rating window ("Rate_panel"): one to five stars, lit one after another with a rising sound and
/// confetti each; submitting four or five asks the store for a review through an
/// <see cref="InAppReviewManager"/> left on the canvas. A pop-in box of its own, not a slide-in window.
/// Steps: created (themed art, box transparent); first frame: banner hold, buttons, texts, layout and
/// pop-in; every fixed step the shared canvas-size watch re-lays it out and pops it in again after a
/// real resize; submit or close counts one more rating prompt and destroys it; destroyed: the hold is
/// released and every "hua" tween killed.
/// </summary>
public class Rate_panel : Component
{
    public const string TweenId = "hua";

    public GameObject? btn_close;
    public GameObject? btn_submit;
    public GameObject? text_tittle;
    public GameObject? text_content;
    public List<GameObject> stars = new();
    public GameObject? ui_bk1;
    public GameObject? main_node;

    public int selectIndex;
    public int imageCount = 15;
    public float moveDuration = 3f;
    public float fadeDuration = 0.52f;
    public float maxDistance = 100f;

    private readonly CanvasSizeWatch _watch = new();
    private readonly WindowHold _hold = new();
    private Vector3 _rest;

    public Canvas? canvas => _watch.canvas;
    public Vector2 lastSize => _watch.lastSize;

    protected override void OnActivated()
    {
        if (GlobalTools.theme_desktop_type > 1 && ui_bk1 != null)
            GlobalTools.setSprite(ui_bk1, "unuse_themeWinBack" + GlobalTools.theme_desktop_type, false);
        if (main_node != null) GlobalTools.setOpacity(main_node, 0f);
    }

    protected override void OnFirstFrame()
    {
        _hold.Take(pauseHint: false);
        Event("rate_popup_show");
        PanelUi.OnTap(btn_close, Close);
        PanelUi.OnTap(btn_submit, Submit);
        for (int k = 0; k < stars.Count; k++)
        {
            int index = k;
            GlobalTools.setOpacity(stars[k], 0f);
            PanelUi.OnTap(StarButton(stars[k]), () => ChooseStar(index));
        }
        if (text_content != null) GlobalTools.setNewObjLanguage(text_content, "translations_rate");
        if (text_tittle != null) GlobalTools.setNewObjLanguage(text_tittle, "translations_rateUs");
        if (btn_submit != null && btn_submit.Transform.ChildCount > 0)
            GlobalTools.setNewObjLanguage(btn_submit.Transform.GetChild(0).GameObject, "translations_submit");
        SetSubmitEnabled(false);
        if (main_node != null) _rest = main_node.Transform.LocalPosition;
        _watch.Begin(GameObject);
        // The watch's first look finds the size it was just given; only a real resize lays out (and pops in) again.
        _watch.Changed();
        StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.01f));
    }

    protected override void OnFixedStep()
    {
        if (_watch.Changed())
            OnCanvasResized();
    }

    public void OnCanvasResized() => StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.1f));

    protected override void OnDestroyed()
    {
        _hold.Release();
        Tweening.Kill(TweenId);
    }

    /// <summary>The layout and the pop-in: fitted to the screen, faded in and risen from 300 units below, with "gamepop".</summary>
    public IEnumerator excuRotateScreen(bool isLandscape, float sec) => CanvasSizeWatch.Relayout(isLandscape, sec, LayOut);

    private void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        if (isLandscape) GlobalTools.fit_X_ToScreenY(main_node, GlobalTools.isPad() ? 0.5f : 0.7f);
        else GlobalTools.setScale(main_node, 1f);
        // A pop-in still running is cut short, so the box always comes to rest where it belongs.
        Tweening.Kill(main_node.Transform);
        Tweening.Kill(main_node.GetOrAddComponent<OpacityGroup>());
        main_node.Transform.LocalPosition = _rest;
        PopIn.Play(main_node);
        AudioManager.instance?.PlayClickSound("gamepop");
    }

    private void ChooseStar(int k)
    {
        PanelUi.Click();
        // Fades still running from an earlier tap stop, so only the stars up to this one light.
        foreach (var star in stars)
        {
            Tweening.Kill(star.GetOrAddComponent<OpacityGroup>());
            GlobalTools.setOpacity(star, 0f);
        }
        selectIndex = k;
        Event("rate_start_x" + (k + 1).ToString(CultureInfo.InvariantCulture));
        for (int j = 0; j <= k && j < stars.Count; j++)
        {
            var star = stars[j];
            int sound = j + 3;
            star.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f).SetDelay(0.05f * j).SetId(TweenId).OnComplete(() =>
            {
                AudioManager.instance?.PlayClickSound("charge" + sound.ToString(CultureInfo.InvariantCulture));
                GenerateAndAnimateImages(star.Transform);
            });
        }
        SetSubmitEnabled(true);
    }

    /// <summary>One shower of confetti from the star's place: pieces fly off and shrink away.</summary>
    public void GenerateAndAnimateImages(Transform spawnArea)
    {
        if (!GameObject.IsAlive) return;
        var parent = spawnArea.Parent ?? Transform;
        float scale = (btn_submit?.Transform.LossyScale.X ?? 1f) * 0.5f;
        float R() => GlobalTools.cc_rand();
        for (int i = 0; i < imageCount; i++)
        {
            var piece = GlobalTools.createImage("caidai_8");
            piece.Transform.SetParent(parent, false);
            piece.Transform.LocalPosition = spawnArea.LocalPosition + new Vector3((R() - R()) * 70f, (R() - R()) * 120f, 0f);
            GlobalTools.setScale(piece, scale);
            moveDuration = 0.25f + R() * 0.25f;
            var to = piece.Transform.WorldPosition + new Vector3((R() - R()) * 150f, (R() - R()) * 150f, 0f);
            piece.Transform.TweenMove(to with { Z = 0f }, moveDuration).SetEase(Ease.OutQuad).SetId(TweenId);
            piece.Transform.TweenScale(0.1f, fadeDuration).SetId(TweenId).OnComplete(() => piece.Destroy());
        }
    }

    private void Submit()
    {
        Event("rate_submit_x" + (selectIndex + 1).ToString(CultureInfo.InvariantCulture));
        GlobalTools.rate_finish_round_counter += 1;
        PanelUi.Click();
        if (selectIndex > 2 && GameObject.Parent is { } parent)
            parent.AddComponent<InAppReviewManager>().RequestReview();
        GameObject.Destroy();
    }

    private void Close()
    {
        Event("rate_popup_close");
        GlobalTools.rate_finish_round_counter += 1;
        PanelUi.Click();
        GameObject.Destroy();
    }

    private void SetSubmitEnabled(bool on)
    {
        if (btn_submit?.GetComponent<Button>() is { } button) button.Interactable = on;
    }

    // The tap goes to the star's own button, or to the button it lights up.
    private static GameObject? StarButton(GameObject star) =>
        star.GetComponent<Button>() != null ? star : star.Parent is { } p && p.GetComponent<Button>() != null ? p : null;

    private static void Event(string name) => AdsTools.instance?.FB_logEvent(name);
}
