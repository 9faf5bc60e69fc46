using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Services;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The finished-picture finale: the picture's 36 pieces fade in on <see cref="imgBack"/>, fly one per
/// fixed step into <see cref="small_card"/>, which flashes and flies to the table's theme button; there
/// a star flash ends in the red dot and "showRed" goes to the listener, then the finale fades out.
/// The opener sets <see cref="listener"/>, <see cref="resultTexs2"/> and <see cref="infos"/>, then calls
/// <see cref="setContent"/>, before the first frame. It holds the banner hidden (not the idle hint) while it lives.
/// States (one fixed step each): 0 fading in → 1 (20 steps) → 2 one piece off per step → 7 in flight
/// → 10 card flash (20 steps) → 20 (26 steps) → 22 card in flight → 100 fade out and destroy.
/// </summary>
public sealed class JigsawCollection : Component
{
    public const string ThemeButtonKey = "theme_btn";

    public GameObject? imgBack;
    public GameObject? small_card;
    public GameObject? small_pic;
    public GameObject? ico_thme;
    public GameObject? ico_red;
    public List<Texture2D> resultTexs2 = new();
    public List<GameObject> allItems = new();
    public Dictionary<string, object?> infos = new();
    public int state;
    public int gird = 6;
    public int _inval = 155;
    public GlobalTools.ActionListener? listener;
    public GameObject? main_node;
    public int imageCount = 15;
    public float moveDuration = 3f;
    public float fadeDuration = 0.52f;
    public int timer;

    private int _category = -1, _picture = -1;
    private readonly CanvasSizeWatch _watch = new();
    private readonly WindowHold _hold = new();
    private Tween? _lastFade;

    /// <summary>Adds the picture to the finished pictures (stored at once) and shows it on the card.</summary>
    public void setContent(string _content)
    {
        JigsawRecord.AddFinished(_content);
        JigsawRecord.Save();
        if (small_pic != null) GlobalTools.setSprite(small_pic, _content, true);
        var numbers = _content.StartsWith("jig_temp", StringComparison.Ordinal) ? _content["jig_temp".Length..].Split('_') : [];
        if (numbers.Length == 2
            && int.TryParse(numbers[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c)
            && int.TryParse(numbers[1], NumberStyles.None, CultureInfo.InvariantCulture, out var p))
            (_category, _picture) = (c, p);
    }

    protected override void OnActivated()
    {
        if (ico_red != null) GlobalTools.setOpacity(ico_red, 0);
        if (small_card != null) GlobalTools.setOpacity(small_card, 0);
    }

    protected override void OnFirstFrame()
    {
        AdsTools.instance?.FB_logEvent("puzzle_collect");
        _hold.Take(pauseHint: false);
        GlobalTools.theme_red_act = 1;
        GlobalTools.saveSystemData();

        int c = _category > 0 ? _category : GlobalTools.jigsaw_class, p = _picture > 0 ? _picture : GlobalTools.jigsaw_level;
        var key = JigsawRecord.CacheKey(c, p);
        if (GlobalTools.jigsawSprites.TryGetValue(key, out var sprites))
        {
            GlobalTools.jigsawTextures.TryGetValue(key, out var textures);
            for (int i = 0; i < sprites.Count; i++)
            {
                if (textures != null && i < textures.Count) resultTexs2.Add(textures[i]);
                createProgressSpr(i, sprites[i]);
            }
        }
        else
        {
            for (int i = 0; i < gird; i++)
                for (int j = 0; j < gird; j++)
                {
                    int n = j + gird * i;
                    if (n < resultTexs2.Count) createProgressSpr(n, JigsawPieces.WholeSprite(resultTexs2[n]));
                }
        }
        // The pieces fly once the last one has faded in (piece 35 of a whole picture); without any
        // piece there is nothing to wait for.
        if (allItems.Count == 0) state = 10;
        else _lastFade?.OnComplete(() => { if (state == 0) state = 1; });

        // The theme button may be missing (the finale opened away from the table): the icon stays where the template put it.
        if (ico_thme != null && GlobalTools.allActiveObjDic.GetValueOrDefault(ThemeButtonKey) is GameObject themeButton && themeButton.IsAlive)
            ico_thme.Transform.WorldPosition = themeButton.Transform.WorldPosition;

        _watch.Begin(GameObject);
    }

    /// <summary>Lays piece i out visible at the centre of its cell, with its outline, fading in.</summary>
    public void createProgressSpr(int i, Sprite sprite)
    {
        if (imgBack == null) return;
        var (u, r, d, l) = JigsawPieces.Edges(infos, i);
        var piece = GlobalTools.createImage(sprite);
        piece.Name = "piece" + i.ToString(CultureInfo.InvariantCulture);
        piece.Transform.SetParent(imgBack.Transform, false);
        piece.Transform.LocalPosition = JigsawPieces.CellCentre(i);
        GlobalTools.setScale(piece, 1f);
        GlobalTools.setOpacity(piece, 0);
        _lastFade = piece.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f);
        var outline = GlobalTools.createImage(string.Create(CultureInfo.InvariantCulture, $"{u}_{r}_{d}_{l}_hou"));
        outline.Transform.SetParent(piece.Transform, false);
        outline.Transform.LocalPosition = Vector3.Zero;
        GlobalTools.setScale(outline, 1f);
        allItems.Add(piece);
    }

    protected override void OnFixedStep()
    {
        if (_watch.Changed()) OnCanvasResized();
        switch (state)
        {
            case 1:
                if (++timer >= 20) { timer = 0; state = 2; }
                break;
            case 2:
                timer = 0;
                if (allItems.Count > 0)
                {
                    int k = GlobalTools.rand(allItems.Count);
                    var piece = allItems[k];
                    allItems.RemoveAt(k);
                    piece.Transform.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.InQuad).OnComplete(() => Arrived(piece));
                }
                if (allItems.Count == 0) state = 7;
                break;
            case 10:
                CardFlash();
                if (++timer >= 20) { timer = 0; state = 20; }
                break;
            case 20:
                if (++timer >= 26) { timer = 0; CardToThemeButton(); state = 22; }
                break;
            case 100:
                state = 0;
                GlobalTools.setOpacity(GameObject, 255);
                GameObject.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 0.53f).SetDelay(1f).OnComplete(GameObject.Destroy);
                break;
        }
    }

    private void Arrived(GameObject piece)
    {
        if (small_card != null)
        {
            var group = small_card.GetOrAddComponent<OpacityGroup>();
            if (group.Alpha < 1f) group.Alpha += 0.03f;
            GlobalTools.setScale(small_card, small_card.Transform.LocalScale.X + 0.01f);
        }
        GenerateAndAnimateImages();
        piece.Destroy();
        // the last pieces may land while the card flashes or waits: the flash goes on, the timer runs on
        if (allItems.Count == 0 && state is 2 or 7 or 10 or 20) state = 10;
    }

    /// <summary>Confetti around the card, thrown inside the picture area.</summary>
    public void GenerateAndAnimateImages()
    {
        if (small_pic == null || imgBack == null) return;
        var scale = ico_thme?.Transform.LossyScale.X ?? 1f;
        JigsawConfetti.Throw(small_pic, imgBack, imageCount, scale, fadeDuration, t => moveDuration = t);
    }

    private void CardFlash()
    {
        if (small_card != null) GlobalTools.setOpacity(small_card, 255);
        if (small_pic?.Parent is not { } parent) return;
        var flash = GlobalTools.createImage("cardUo_eff1");
        flash.Transform.SetParent(parent.Transform, false);
        flash.Transform.LocalPosition = small_pic.Transform.LocalPosition;
        flash.Transform.Pivot = new Vector2(0.5f, 0.508f);
        var s = small_pic.Transform.LocalScale;
        flash.Transform.LocalScale = new Vector3(s.X * 3.65f * 1.2f, s.Y * 5.35f * 1.2f, 1.2f);
        GlobalTools.setImgAdditive(flash);
        flash.AddComponent<ANI_frame>().FrameTo("cardUo_eff", 8, 0.03f, false).OnComplete(flash.Destroy);
    }

    private void CardToThemeButton()
    {
        if (small_card == null || ico_thme == null)
        {
            StarArrived(null);
            return;
        }
        small_card.Transform.TweenScale(0.33f * small_card.Transform.LocalScale.X, 0.45f);
        small_card.Transform.TweenMove(ico_thme.Transform.WorldPosition, 0.5f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            GameObject? star = null;
            if (ico_thme.Parent is { } parent)
            {
                star = GlobalTools.createImage("starFlash1");
                star.Transform.SetParent(parent.Transform, false);
                star.Transform.LocalPosition = ico_thme.Transform.LocalPosition;
                GlobalTools.setScale(star, 0.4f * ico_thme.Transform.LocalScale.X);
                GlobalTools.setImgAdditive(star);
            }
            GlobalTools.setOpacity(small_card, 0);
            if (star == null) StarArrived(null);
            else star.AddComponent<ANI_frame>().FrameTo("starFlash", 15, 0.02f, false).OnComplete(() => StarArrived(star));
        });
    }

    private void StarArrived(GameObject? star)
    {
        if (ico_red != null) GlobalTools.setOpacity(ico_red, 255);
        star?.Destroy();
        state = 100;
        listener?.ActionCallback("showRed", null, null);
    }

    // ---- the layout: landscape scales the content down ----

    public void OnCanvasResized() => StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.1f));

    public IEnumerator excuRotateScreen(bool isLandscape, float seconds) => CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    private void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        if (isLandscape) GlobalTools.fit_X_ToScreenY(main_node, GlobalTools.isPad() ? 0.5f : 0.7f);
        else GlobalTools.setScale(main_node, 1f);
    }

    protected override void OnDestroyed() => _hold.Release();
}
