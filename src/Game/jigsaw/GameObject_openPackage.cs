/*
 * Opens a package of random jigsaw pieces and records each piece as its token reaches the icon.
 * Control passes through completion callbacks and routines, from OnFirstFrame by way of Landed,
 * Split, Release and flyToIcon to Arrived and closeThisWindow, so a step that does not complete
 * holds up those after it. _maxNum ties the steps together: it picks the artwork, the marker list
 * and the token whose arrival starts the close. The pieces are rolled into addTypes on the first
 * frame but granted only in Arrived. OnDestroyed ends the tagged tweens and removes the objects
 * that stand outside the window.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The piece-package window: a package drops in and wobbles, splits in two, and 2, 3, 5 or 10 piece
/// tokens spread out and fly one by one to <see cref="obj_icon"/>, each granting its piece on arrival.
/// One second after the last arrival the return word goes to the listener and the window is gone.
/// Steps: first frame (choose, drop) → landed (wobble) → split (the half's clip) → release (halves
/// off, tokens spread) → flight (1.1 s later) → arrivals → close. The player cannot end it early.
/// </summary>
public sealed class GameObject_openPackage : Component
{
    /// <summary>
    /// OnDestroyed finds the window's tweens by this id, so a new tween that must end with the
    /// window needs it too.
    /// </summary>
    public const string TweenId = "finalani";
    private const float ModelDepth = -1795f;
    private const float ModelScale = 133f;
    private const float HalvesScale = 0.3149146f;

    public GameObject? obj_main;
    public GameObject? obj_left;
    public GameObject? obj_right;
    public GameObject? btn_close;
    public GameObject? img_rot_light1;
    public GameObject? img_rot_light2;
    public GameObject? obj_icon;
    public List<GameObject> jig_items = new();
    public List<GameObject> pos_items_2 = new();
    public List<GameObject> pos_items_3 = new();
    public List<GameObject> pos_items = new();
    public List<GameObject> pos_items_10 = new();
    /// <summary>
    /// Entry i is the piece of token i in jig_items, with class 1 to 12, pic 1 to 5 and jig 1 to
    /// 36.
    /// </summary>
    public List<Dictionary<string, object?>> addTypes = new();
    public GlobalTools.ActionListener? listener;
    public string returnStr = "";
    /// <summary>
    /// Replaced on the first frame by 2, 3, 5 or 10. jig_items and the matching marker list need at
    /// least this many entries, because only the arrival of token _maxNum - 1 starts the close.
    /// </summary>
    public int _maxNum = 2;
    public GameObject? newGame_jig_red_back;
    public GameObject? newGame_jig_red_text;

    /// <summary>
    /// Also marks that the split has happened: Split returns when it is set, so a second call makes
    /// no second pair.
    /// </summary>
    private GameObject? _halves;
    private bool _closing;

    public void setListener(GlobalTools.ActionListener? _listener, string _returnStr)
    {
        listener = _listener;
        returnStr = _returnStr;
    }

    // ---- 1. first frame: size, model, pieces, lights, ribbons, drop ----

    protected override void OnFirstFrame()
    {
        Sound("package");
        _maxNum = new[] { 2, 3, 5, 10 }[GlobalTools.rand(4)];

        // The height is read before obj_main is pointed at the new model, which starts there and
        // drops to local Y 0.
        var height = obj_main?.Transform.WorldPosition.Y ?? 0f;
        var model = GlobalTools.createPrefab("cardpack");
        model.Transform.WorldPosition = new Vector3(0f, height, ModelDepth);
        model.Transform.LocalScale = new Vector3(ModelScale);
        obj_main = model;
        // A package of 10 gets null here and keeps the texture the prefab comes with.
        var texture = _maxNum switch { 5 => "jigPackage_entire_tx", 3 => "jigPackage3_entire_tx", 2 => "jigPackage2_entire_tx", _ => null };
        if (texture != null && FirstChild(model)?.GetComponent<PackageModel>() is { } box)
        {
            var tx = GlobalTools.getTexture2d(texture);
            box.SetTexture(tx, tx);
        }
        Sound("package1");

        for (int i = 0; i < _maxNum && i < jig_items.Count; i++)
        {
            // Each token is rolled on its own, so one package can hold the same piece twice.
            int c = 1 + GlobalTools.rand(12), p = 1 + GlobalTools.rand(5), k = 1 + GlobalTools.rand(36);
            if (FirstChild(jig_items[i]) is { } icon) GlobalTools.setSprite(icon, JigsawRecord.CategoryIcon(c), true);
            addTypes.Add(new Dictionary<string, object?> { ["class"] = c, ["pic"] = p, ["jig"] = k });
        }

        foreach (var (light, period, turn) in new[] { (img_rot_light1, 8f, 360f), (img_rot_light2, 7f, -360f) })
        {
            if (light == null) continue;
            light.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 1f).SetId(TweenId);
            light.Transform.TweenLocalRotate(new Vector3(0, 0, turn), period, RotateMode.Beyond360)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(TweenId);
        }

        StartRoutine(genCaiDai());
        if (btn_close?.GetComponent<Button>() is { } close) close.OnClick.AddListener(() => { });

        model.Transform.LocalEuler = new Vector3(3f, 131f, 55f);
        FirstChild(model)?.Transform.TweenLocalRotate(new Vector3(0f, -270f, 0f), 1f);
        model.Transform.TweenLocalRotate(Vector3.Zero, 1f);
        // The turns and the drop all last 1 s, so the model is upright as it lands; only the
        // drop's completion leads on to Landed.
        model.Transform.TweenLocalMoveY(0f, 1f).SetEase(Ease.OutQuart).SetId(TweenId).OnComplete(Landed);

        update_jig();
    }

    private static GameObject? FirstChild(GameObject obj) => obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null;

    // ---- 2. landed: wobble ----

    private void Landed()
    {
        Sound("package2");
        if (obj_main == null) return;
        var wobble = obj_main.AddComponent<RotShakeEffect>();
        wobble.myAction = Split;
    }

    // ---- 3. split: the halves and the right half's clip ----

    private void Split()
    {
        if (obj_main == null || !IsAlive || _halves != null) return;
        Sound("package3");
        showStar(obj_main.Transform.WorldPosition);
        // Hidden, not destroyed: closeThisWindow or OnDestroyed removes the model later.
        obj_main.SetActive(false);
        _halves = GlobalTools.createPrefab("GameObject_op");
        _halves.Transform.WorldPosition = new Vector3(0f, 0f, ModelDepth);
        _halves.Transform.LocalScale = new Vector3(HalvesScale);
        // The prefab's child order matters: child 0 is the right half and child 1 the left. A
        // missing child leaves its field null, and the later steps skip that half.
        obj_right = _halves.Transform.ChildCount > 0 ? _halves.Transform.GetChild(0).GameObject : null;
        obj_left = _halves.Transform.ChildCount > 1 ? _halves.Transform.GetChild(1).GameObject : null;
        if (_maxNum is 5 or 3 or 2)
        {
            if (obj_right != null) GlobalTools.setSprite(obj_right, $"jigPackage{_maxNum}_up", true);
            if (obj_left != null) GlobalTools.setSprite(obj_left, $"jigPackage{_maxNum}_down", true);
        }
        // Without a clip to play, Release runs at once, so the tokens still come out.
        if (obj_right?.GetComponent<CharacterController>() is { } character) character.PlayAni(Release);
        else Release();
    }

    // ---- 4. release: halves fly off, tokens spread ----

    private void Release()
    {
        if (!IsAlive) return;
        Sound("package4");
        if (obj_right != null)
        {
            var t = obj_right.Transform;
            t.TweenMoveX(300f, 0.23f).SetEase(Ease.OutQuart).SetId(TweenId);
            t.TweenLocalRotate(new Vector3(0f, 0f, -65f), 0.3f).SetEase(Ease.OutQuart).SetId(TweenId);
            t.TweenMoveY(-1600f, 1.3f).SetEase(Ease.OutQuart).SetId(TweenId);
            obj_right.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.15f).SetDelay(0.05f).SetId(TweenId);
        }
        if (obj_left != null)
        {
            obj_left.Transform.TweenMoveY(-1600f, 0.8f).SetEase(Ease.OutQuart).SetId(TweenId);
            var fade = obj_left.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.352f).SetDelay(0.1f).SetId(TweenId);
            // The left half's fade ends last, at 0.1 + 0.352 = 0.452 s against 0.05 + 0.15 = 0.2 s
            // for the right, so both are invisible when they are removed.
            if (fade != null) fade.OnComplete(RemoveHalves);
            else RemoveHalves();
        }
        var markers = getPosObj();
        for (int i = 0; i < _maxNum && i < jig_items.Count && i < markers.Count; i++)
        {
            var token = jig_items[i];
            GlobalTools.setOpacity(token, 255);
            // The stagger must fit into the 1.1 s that flyToIcon waits: the tenth token starts at
            // 0.05 * 9 = 0.45 s and settles at 1.0 s.
            token.Transform.TweenMove(markers[i].Transform.WorldPosition, 0.55f).SetDelay(0.05f * i).SetEase(Ease.OutQuart).SetId(TweenId);
            token.Transform.TweenScale(markers[i].Transform.LocalScale, 0.46f).SetDelay(0.05f * i).SetId(TweenId);
        }
        StartRoutine(flyToIcon());
    }

    private void RemoveHalves()
    {
        // The falls run for 0.8 s and 1.3 s, longer than the fades, so they are still moving the
        // halves here and are stopped before the objects go.
        foreach (var half in new[] { obj_left, obj_right })
            if (half != null) Tweening.Kill(half, complete: false);
        if (_halves is { IsAlive: true }) _halves.Destroy();
    }

    /// <summary>The spread markers of the package's size.</summary>
    public List<GameObject> getPosObj() => _maxNum switch
    {
        2 => pos_items_2,
        3 => pos_items_3,
        5 => pos_items,
        _ => pos_items_10,
    };

    // ---- 5. flight ----

    private IEnumerator flyToIcon()
    {
        yield return Wait.Seconds(1.1f);
        foreach (var light in new[] { img_rot_light1, img_rot_light2 })
            light?.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 0.4f).SetId(TweenId);
        obj_icon?.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.2f).SetId(TweenId);
        var markers = getPosObj();
        var target = obj_icon?.Transform.WorldPosition ?? Vector3.Zero;
        for (int i = 0; i < _maxNum && i < jig_items.Count && i < markers.Count; i++)
        {
            var token = jig_items[i];
            // Puts the token at the end of its spread and drops those tweens, so the flight starts
            // from the marker with nothing else moving the token.
            Tweening.Complete(token);
            Tweening.Kill(token);
            // The callback needs its own copy: a for loop has one i for all its closures, and each
            // arrival would otherwise see the value i has after the loop.
            int index = i;
            // Tokens leave 0.1 s apart and fly for 0.5 s, so in a package of 10 the first arrives
            // after 0.5 s and the last after 1.4 s.
            token.Transform.TweenMove(target, 0.5f).SetDelay(0.1f * i).SetEase(Ease.InQuart).SetId(TweenId).OnComplete(() => Arrived(index));
            token.Transform.TweenScale(markers[i].Transform.LocalScale * 0.7f, 0.46f).SetDelay(0.1f * i).SetId(TweenId);
        }
    }

    // ---- 6. arrival of token i ----

    private void Arrived(int i)
    {
        // A completion that comes while the window is being destroyed grants nothing and starts no
        // new effects or routine.
        if (!IsAlive || GameObject.IsDestroying) return;
        Sound("package5");
        addJig(i);
        // Comes after addJig so that the badge is counted with the new piece in the record.
        update_jig();
        var at = obj_icon?.Transform.WorldPosition ?? Vector3.Zero;
        showStar(at);
        jumpStar(10);
        // Delays grow with the index, so the highest index is the last arrival.
        if (i == _maxNum - 1) StartRoutine(closeThisWindow());
        GlobalTools.setOpacity(jig_items[i], 0);
    }

    /// <summary>Grants token i's piece through the package grant and stores the record at once.</summary>
    public void addJig(int i)
    {
        if (i < 0 || i >= addTypes.Count) return;
        var type = addTypes[i];
        int c = Convert.ToInt32(type["class"]), p = Convert.ToInt32(type["pic"]), k = Convert.ToInt32(type["jig"]);
        if (i < jig_items.Count && FirstChild(jig_items[i]) is { } icon) GlobalTools.setSprite(icon, JigsawRecord.CategoryIcon(c), true);
        // The roll counts pieces from 1 and the record from 0, so a rolled 36 is granted as index
        // 35.
        JigsawRecord.Grant(c, p, k - 1);
        JigsawRecord.Save();
    }

    // ---- 7. badge ----

    public void update_jig()
    {
        if (newGame_jig_red_back != null) JigsawRecord.ShowBadge(newGame_jig_red_back, newGame_jig_red_text, JigsawRecord.WaitingTotal());
    }

    // ---- 8. ribbons ----

    private IEnumerator genCaiDai()
    {
        // The loop has no exit of its own. It waits first, so the first burst comes after 1 s, and
        // each burst throws 30 ribbons from one random point.
        while (true)
        {
            yield return Wait.Seconds(1f);
            var screen = GlobalTools.screenVec2();
            float w = screen.X, h = screen.Y;
            var at = new Vector3(Rnd() * w - w / 2f, 0.15f * h + Rnd() * 0.35f * h, 0f);
            for (int n = 0; n < 30; n++)
            {
                var ribbon = GlobalTools.createImage("caidai_" + (1 + GlobalTools.rand(10)));
                ribbon.Transform.SetParent(Transform, false);
                ribbon.Transform.WorldPosition = at;
                ribbon.Transform.LocalEuler = new Vector3(0f, 0f, Rnd() * 360f);
                GlobalTools.setScale(ribbon, 0.25f + 0.3f * Rnd());
                if (GlobalTools.rand(3) == 0) GlobalTools.setImgAdditive(ribbon);
                var drop = ribbon.AddComponent<DropEffect>();
                drop.startFeadFrame = 30 + GlobalTools.rand(140);
                drop.airFriction = 0.99f;
                drop.set3DRotate(3f);
                // The difference of two random numbers gives either sign and favours small values,
                // so most ribbons stay near the burst's centre.
                drop.setContent(new Vector2((Rnd() - Rnd()) * 25f, (Rnd() - Rnd()) * 25f), -0.2f, -h / 2f, 0.2f);
                drop.myAction = ribbon.Destroy;
            }
        }
    }

    // ---- 9. flash and stars ----

    /// <summary>The star flash at a world point; it stays on its last frame until the window goes.</summary>
    public void showStar(Vector3 world)
    {
        var flash = GlobalTools.createImage("starFlash1");
        flash.Transform.SetParent(Transform, false);
        // The package stands at ModelDepth, so its Z is replaced to put the flash at depth 0.
        flash.Transform.WorldPosition = world with { Z = 0f };
        GlobalTools.setScale(flash, 1f);
        GlobalTools.setImgAdditive(flash);
        flash.AddComponent<ANI_frame>().FrameTo("starFlash", 15, 0.02f, false);
    }

    public void jumpStar(int count)
    {
        var at = obj_icon?.Transform.WorldPosition ?? Vector3.Zero;
        var floor = -GlobalTools.screenVec2().Y / 2f;
        for (int n = 0; n < count; n++)
        {
            var star = GlobalTools.createImage("caidai_8");
            star.Transform.SetParent(Transform, false);
            star.Transform.WorldPosition = at;
            GlobalTools.setScale(star, 0.2f + 0.6f * Rnd());
            var drop = star.AddComponent<DropEffect>();
            // The vector's Y runs from 10 to 37 and is never negative, unlike the ribbons', which
            // takes either sign.
            drop.setContent(new Vector2((Rnd() - Rnd()) * 21f, 10f + 27f * Rnd()), -2f, floor, 0.98f);
            drop.startFeadFrame = 10 + GlobalTools.rand(30);
            drop.myAction = star.Destroy;
        }
    }

    // ---- 10. close ----

    private IEnumerator closeThisWindow()
    {
        if (_closing) yield break;
        // Set before the wait, so a second start during that second ends at once and the listener
        // is called only once.
        _closing = true;
        yield return Wait.Seconds(1f);
        listener?.ActionCallback(returnStr, null, null);
        if (obj_main is { IsAlive: true }) obj_main.Destroy();
        GameObject.Destroy();
    }

    protected override void OnDestroyed()
    {
        Tweening.Complete(TweenId);
        // Needed after Complete for the light turns, which loop without end.
        Tweening.Kill(TweenId);
        if (_halves is { IsAlive: true }) _halves.Destroy();
        // The model is created outside the window and does not go with it. Before the first frame
        // obj_main can still be an object inside the window, which needs no separate removal.
        if (obj_main is { IsAlive: true } && !obj_main.Transform.IsChildOf(Transform)) obj_main.Destroy();
    }

    private static float Rnd() => GlobalTools.cc_rand();

    private static void Sound(string name) => AudioManager.instance?.PlayClickSound(name);
}
