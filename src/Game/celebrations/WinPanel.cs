using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>
/// What the path and flat win-animation windows share: the content the table hands over before the
/// first frame, the pile cards rebuilt on the foundation anchors, the skip button after a wait, the
/// automatic close after 10 s, and the end that reports "resultAni" once.
/// Steps: activation (template wired), the opener sets <see cref="listener"/>, <see cref="img_arr"/>,
/// <see cref="img_down"/> and calls <see cref="setContent"/>; first frame (the window's own start);
/// destroyed (the tweens with the id "finalAni" are killed, the table's bottom bar shown again).
/// </summary>
public abstract class WinPanel : Component, GlobalTools.ActionListener
{
    public const string TweenId = "finalAni";

    public GlobalTools.ActionListener? listener;
    public GameObject? node_far;
    public GameObject? btn_close;
    public GameObject? text_hint;
    public GameObject? img_arr;
    public GameObject? img_down;
    public List<GameObject> pointsContainer = new();
    public List<GameObject> tableau_temps = new();

    public int aniType;
    public List<GameObject> foundTemp = new();
    public GameObject? rightObj;
    public GameObject? btn_stock;

    public float autoCloseTime = 10f;
    public int maxCardNumber = 52;
    public float standScale = 1f;
    public float tuan_scale = 0.75f;
    public List<GameObject> startPosCards = new();
    public int _genNumber;

    private bool _reported;

    private static bool FirstRound => GlobalTools.new_round_num == 1;

    /// <summary>The table's content: the animation type, its foundation anchors, its right-hand object and stock button.</summary>
    public void setContent(int _aniType, List<GameObject> _foundTemp, GameObject? _rightObj, GameObject? _btn_stock)
    {
        LogType(">>>>> _aniType " + _aniType);
        aniType = _aniType;
        foundTemp = _foundTemp ?? new List<GameObject>();
        rightObj = _rightObj;
        btn_stock = _btn_stock;
    }

    protected virtual void LogType(string line) => GlobalTools.Log(line);

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

    /// <summary>"final" reports "resultAni" once and ends the window; every other word is ignored.</summary>
    public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
    {
        if (command != "final" || _reported)
            return;
        _reported = true;
        listener?.ActionCallback("resultAni", null, null);
        GameObject.Destroy();
    }

    /// <summary>Seconds from the first frame to the skip button.</summary>
    protected abstract float SkipDelay { get; }

    /// <summary>The window's end rule: true when the interstitial gate holds the request.</summary>
    protected abstract bool AskInterstitial();

    /// <summary>Binds the skip, labels the hint and hides both; the first frame's shared part.</summary>
    protected void PrepareSkip()
    {
        btn_close?.GetOrAddComponent<Button>().OnClick.AddListener(OnSkip);
        if (text_hint != null && text_hint.Transform.ChildCount > 0)
            GlobalTools.setObjLanguage(text_hint.Transform.GetChild(0).GameObject, "9");
        if (btn_close != null && btn_close.Transform.ChildCount > 0)
            GlobalTools.setObjLanguage(btn_close.Transform.GetChild(0).GameObject, "9");
        text_hint?.SetActive(false);
        btn_close?.SetActive(false);
    }

    protected void StartTimers()
    {
        StartRoutine(enableClick());
        StartRoutine(autoClose());
        StartRoutine(playStartSound());
    }

    protected virtual void OnSkipShown() { }

    private IEnumerator enableClick()
    {
        yield return Wait.Seconds(SkipDelay);
        OnSkipShown();
        if (FirstRound) AdsTools.instance?.ADJ_logEvent("first_skip_show");
        btn_close?.SetActive(true);
        text_hint?.SetActive(true);
    }

    private IEnumerator autoClose() => AnimationBase.AutoClose(autoCloseTime, EndRule);

    private IEnumerator playStartSound() => AnimationBase.PlayStartSound();

    /// <summary>The skip button's handler.</summary>
    public void OnSkip()
    {
        if (_reported)
            return;
        AnimationBase.SkipRoute(EndRule);
    }

    private void EndRule()
    {
        if (_reported)
            return;
        if (!AskInterstitial())
            ActionCallback("final", null, null);
    }

    /// <summary>The window hidden and the gate asked with "final"; true when the gate holds the request.</summary>
    protected bool HideAndAsk()
    {
        GlobalTools.setOpacity(GameObject, 0);
        return AdsTools.instance?.showInter(this, "final") == true;
    }

    protected override void OnDestroyed() => Tweening.Kill(TweenId);

    /// <summary>
    /// A new card of <paramref name="template"/> under the card layer on foundation anchor
    /// <paramref name="anchor"/>, full opacity, <paramref name="scale"/>; it never catches the pointer.
    /// </summary>
    protected GameObject NewCard(string template, int anchor, float scale)
    {
        var obj = GlobalTools.createPrefab(template);
        obj.Transform.SetParent(node_far?.Transform ?? Transform, false);
        if (anchor < foundTemp.Count) obj.Transform.WorldPosition = foundTemp[anchor].Transform.WorldPosition;
        obj.Transform.LocalScale = new Vector3(scale, scale, scale);
        GlobalTools.setOpacity(obj, 255);
        obj.GetComponent<Card>()!.animationIndex = 1;
        foreach (var graphic in obj.GetComponentsInChildren<Graphic>(true))
            graphic.CatchesInput = false;
        return obj;
    }

    /// <summary>The pile cards, one per anchor, Kings.</summary>
    protected void MakePiles(int count, float scale, Func<int, GlobalTools.Suit> suitOf)
    {
        for (int k = 0; k < count && k < foundTemp.Count; k++)
        {
            var pile = NewCard(AnimationBase.CardTemplate, k, scale);
            pile.GetComponent<Card>()!.setFace(suitOf(k), GlobalTools.Rank.King, -1);
            startPosCards.Add(pile);
        }
    }

    /// <summary>
    /// Readies the face images of every rank of the piles' suits away from the frame (decoded by workers,
    /// drawn once a few a frame), so that the first throws of a rank neither decode nor upload a picture.
    /// </summary>
    protected void WarmFaces(int piles, Func<int, GlobalTools.Suit> suitOf)
    {
        var paths = new List<string>();
        for (int k = 0; k < piles; k++)
            for (int r = 13; r >= 1; r--)
            {
                var (big, rankImage) = Card.FaceImages(suitOf(k), (GlobalTools.Rank)r, GlobalTools.theme_face_type);
                paths.Add("imgs/big/" + big);
                paths.Add("imgs/big/" + rankImage);
            }
        ImageWarmUp.Start(GameObject, paths);
    }

    /// <summary>After a card of rank <paramref name="rank"/> leaves pile k: an Ace hides it, else it shows the next rank.</summary>
    protected void RefreshPile(int k, int rank, GlobalTools.Suit suit)
    {
        if (k >= startPosCards.Count) return;
        var pile = startPosCards[k];
        if (rank == 1) pile.SetActive(false);
        else pile.GetComponent<Card>()!.setFace(suit, (GlobalTools.Rank)(rank - 1), -1);
    }

    protected static bool Portrait
    {
        get
        {
            var size = GlobalTools.screenVec2();
            return size.X < size.Y;
        }
    }
}
