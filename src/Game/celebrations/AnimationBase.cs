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
/// The shared body of the win animations: 52 Clubs on the four foundation spots, the shape's
/// choreography from 0.5 s, the skip from 2 s and the end at 4.2 s at the latest, which reports
/// "resultAni" to the listener (after an interstitial when the rules ask for one).
/// Steps: activation (template wired; the opener then sets <see cref="listener"/> and places
/// <see cref="found_nodes_temp"/>), first frame (a shape sets <see cref="time_scale"/>, then the
/// base builds the cards and starts its timed routines), destroyed (tweens tagged
/// <see cref="animation_id"/> killed; the others die with their targets).
/// Shapes override <see cref="befoCreateCard"/> (read template data before the cards exist),
/// <see cref="OnFirstFrame"/> (set the time scale, then run the base) and
/// <see cref="excu_animation"/> (the choreography).
/// </summary>
public class AnimationBase : Component, GlobalTools.ActionListener
{
    public const string CardTemplate = "GameObject_card";

    public GlobalTools.ActionListener? listener;
    public List<GameObject> found_nodes_temp = new();
    public List<List<GameObject>> cards_list = new();
    public List<GameObject> target_nodes = new();
    public GameObject? base_farther;
    public GameObject? btn_close;
    public string animation_id = "new_ani";
    public float time_scale = 1f;
    public float autoCloseTime = 4.2f;

    private bool _reported;

    internal static bool FirstRound => GlobalTools.new_round_num == 1;

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

    /// <summary>"final" reports "resultAni" once and ends the window; every other word is ignored.</summary>
    public virtual void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
    {
        if (command != "final" || _reported)
            return;
        // A skip and the automatic end can both reach here; the table must hear of the win once.
        _reported = true;
        listener?.ActionCallback("resultAni", null, null);
        GameObject.Destroy();
    }

    /// <summary>Runs on the first frame before the cards are made.</summary>
    protected virtual void befoCreateCard() { }

    /// <summary>The shape's choreography, started 0.5 s after the first frame.</summary>
    protected virtual void excu_animation() { }

    protected override void OnFirstFrame()
    {
        Context.Log.Info("win animation " + GameObject.Name + " begins");
        befoCreateCard();
        BuildCards();
        StartRoutine(time_animation(0.5f));
        if (btn_close != null)
        {
            if (btn_close.Transform.ChildCount > 0)
                GlobalTools.setObjLanguage(btn_close.Transform.GetChild(0).GameObject, "9");
            btn_close.GetOrAddComponent<Button>().OnClick.AddListener(excuClose);
            btn_close.SetActive(false);
        }
        StartRoutine(enableClick());
        StartRoutine(autoClose());
        StartRoutine(playStartSound());
    }

    private void BuildCards()
    {
        cards_list.Clear();
        for (int c = 0; c < 4 && c < found_nodes_temp.Count; c++)
        {
            var spot = found_nodes_temp[c].Transform;
            var column = new List<GameObject>();
            for (int r = 1; r <= 13; r++)
            {
                var obj = GlobalTools.createPrefab(CardTemplate);
                obj.Transform.SetParent(base_farther?.Transform ?? Transform, false);
                obj.Transform.LocalPosition = spot.LocalPosition;
                var card = obj.GetComponent<Card>()!;
                card.animationIndex = 1;
                GlobalTools.setOpacity(obj, 255);
                obj.Transform.LocalScale = spot.LocalScale;
                card.setFace(GlobalTools.Suit.Clubs, (GlobalTools.Rank)r, -1);
                card.CardSuit = GlobalTools.Suit.Clubs;
                card.CardRank = (GlobalTools.Rank)r;
                // The cards are scenery: a tap anywhere, on them too, reaches the tap surface beneath.
                foreach (var graphic in obj.GetComponentsInChildren<Graphic>(true))
                    graphic.CatchesInput = false;
                column.Insert(0, obj);
            }
            cards_list.Add(column);
        }
    }

    private IEnumerator time_animation(float seconds)
    {
        yield return Wait.Seconds(seconds);
        excu_animation();
    }

    private IEnumerator enableClick()
    {
        yield return Wait.Seconds(2f);
        if (FirstRound) AdsTools.instance?.ADJ_logEvent("first_skip_show");
        btn_close?.SetActive(true);
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).GameObject.GetOrAddComponent<Button>().OnClick.AddListener(excuClose);
    }

    private IEnumerator autoClose() => AutoClose(autoCloseTime, EndRule);

    private IEnumerator playStartSound() => PlayStartSound();

    /// <summary>The skip: the skip button and, from 2 s, a tap anywhere on the window.</summary>
    public void excuClose()
    {
        if (_reported)
            return;
        SkipRoute(EndRule);
    }

    /// <summary>The automatic end of every win celebration: after the wait, the first round's event, then the end rule.</summary>
    internal static IEnumerator AutoClose(float seconds, Action endRule)
    {
        yield return Wait.Seconds(seconds);
        if (FirstRound) AdsTools.instance?.ADJ_logEvent("first_card_animation_finish");
        endRule();
    }

    /// <summary>The start sound of every win celebration, 0.05 s in.</summary>
    internal static IEnumerator PlayStartSound()
    {
        yield return Wait.Seconds(0.05f);
        AudioManager.instance?.PlayClickSound("effect");
    }

    /// <summary>The skip route of every win celebration: the sounds stop, the first round's event, then the end rule.</summary>
    internal static void SkipRoute(Action endRule)
    {
        AudioManager.instance?.stopSound();
        if (FirstRound) AdsTools.instance?.ADJ_logEvent("first_skip_click");
        endRule();
    }

    /// <summary>The end of this window: "final" at once, or later from the interstitial gate.</summary>
    protected void EndRule()
    {
        if (_reported)
            return;
        if (!AskInterstitial(GameObject, this))
            ActionCallback("final", null, null);
    }

    /// <summary>
    /// The end rule of every win celebration: a daily round never asks; otherwise, while no
    /// interstitial has been shown (unless the first one is turned off), or when interstitials come
    /// before the results, the window hides and asks the gate with "final". True when the gate holds
    /// the request (the requester hears "final" later); false when the caller goes on at once.
    /// </summary>
    public static bool AskInterstitial(GameObject window, GlobalTools.ActionListener requester)
    {
        if (GlobalTools.current_daily_challenge != 0)
            return false;
        int n = GlobalTools.interstitial_show_num;
        if (!((GlobalTools.isShowFirstInter != 1 && n == 0) || (n != 0 && GlobalTools.otherShowBefo_or_after == 2)))
            return false;
        GlobalTools.setOpacity(window, 0);
        return AdsTools.instance?.showInter(requester, "final") == true;
    }

    /// <summary>The local positions of the card container's children from <paramref name="start"/> on.</summary>
    public Vector3[] getPathAr(int start)
    {
        if (base_farther == null)
            return [];
        var t = base_farther.Transform;
        var points = new Vector3[Math.Max(0, t.ChildCount - start)];
        for (int i = 0; i < points.Length; i++)
            points[i] = t.GetChild(start + i).LocalPosition;
        return points;
    }

    protected override void OnDestroyed() => Tweening.Kill(animation_id);

    // ---- helpers for the shapes ----

    /// <summary>The card at position r (0 the King .. 12 the Ace) of column c.</summary>
    protected GameObject CardAt(int c, int r) => cards_list[c][r];

    /// <summary>Entry j of <see cref="target_nodes"/>.</summary>
    protected GameObject Node(int j) => target_nodes[j];

    /// <summary>Tweens the card's local position to node j's, tagged with <see cref="animation_id"/>.</summary>
    protected Tweener<Vector3> MoveToNode(GameObject card, int j, float duration) =>
        MoveTo(card, Node(j).Transform.LocalPosition, duration);

    /// <summary>Tweens the object's local position, tagged with <see cref="animation_id"/>.</summary>
    protected Tweener<Vector3> MoveTo(GameObject obj, Vector3 local, float duration)
    {
        var tween = obj.Transform.TweenLocalMove(local, duration);
        tween.SetId(animation_id);
        return tween;
    }

    /// <summary>
    /// A new holder on node j's origin (made at the scene root with unit scale, then attached
    /// keeping its world placement) with the card attached to it keeping its own.
    /// </summary>
    protected GameObject Hold(GameObject card, int j, float angle = 0f)
    {
        var holder = new GameObject("holder");
        holder.Transform.SetParent(Node(j).Transform, true);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalEuler = new Vector3(0, 0, angle);
        card.Transform.SetParent(holder.Transform, true);
        return holder;
    }
}
