/*
 * Drives one card's display state and reports to its listener by command strings. IsFaceUp, flying
 * and isDark decide whether the card can be tapped or dragged, and waitClickingPool holds a tap
 * until a fixed step can deliver it. flipCard and flipBack turn the card in two halves, swapping
 * the images when it is edge-on, and share _turning so that a new turn cancels the old one.
 * moveCard flies the card and may end in flipCard. Animation callbacks read CardSuit, CardRank and
 * listener when they run, so these must be set by then.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

/// <summary>
/// One playing card: its identity, its face or back in the chosen themes, its own animations
/// (turn up, turn down, flight, shake, tint) and the listener commands that report their ends
/// and the player's taps. Steps: activation (template wired), first frame (tap hooked to the
/// button of <see cref="img_back"/>), fixed step (queued taps), destroyed (tweens die with it).
/// </summary>
public sealed class Card : Component
{
    public static readonly Color Bright = new(1f, 1f, 1f, 1f);
    public static readonly Color Dim = new(0.5f, 0.5f, 0.5f, 1f);

    public int animationIndex;
    public int score;
    public GameObject? node_shake;
    public GameObject? img_big;
    public GameObject? img_small;
    public GameObject? img_rank;
    public GameObject? img_back;
    public GlobalTools.Suit CardSuit = GlobalTools.Suit.Clubs;
    public GlobalTools.Rank CardRank = GlobalTools.Rank.Ace;
    public int CardId;
    public bool IsFaceUp;
    public bool flying;
    public bool isDark;
    public GlobalTools.ActionListener? listener;
    /// <summary>
    /// Above zero, a tap is waiting. OnTap resets it to zero, so several queued taps are delivered
    /// as one.
    /// </summary>
    public int waitClickingPool;

    private Button? _button;

    public void setListener(GlobalTools.ActionListener? value) => listener = value;

    public void setFlying(bool state) => flying = state;

    public bool isBack() => !IsFaceUp;

    public bool enableDrag() => IsFaceUp && !flying && !isDark;

    protected override void OnFirstFrame()
    {
        _button = img_back?.GetComponent<Button>();
        _button?.OnClick.AddListener(OnTap);
    }

    protected override void OnFixedStep()
    {
        // A queued tap stays pending while the card is face down or flying and is delivered on the
        // first fixed step when it is neither.
        if (waitClickingPool > 0 && IsFaceUp && !flying)
            OnTap();
    }

    private void OnTap()
    {
        // Returns before the reset below, so a tap refused in flight does not erase a queued one.
        if (!IsFaceUp || flying)
            return;
        waitClickingPool = 0;
        if (listener != null)
            listener.ActionCallback("click", null, GameObject);
        else
            GlobalTools.Log(" card " + GameObject.Name + " : is null");
    }

    public void setBack(int themeType)
    {
        IsFaceUp = false;
        // -1 stands for the theme currently chosen in GlobalTools; other values are used as given.
        var t = themeType == -1 ? GlobalTools.theme_back_type : themeType;
        if (img_back != null) GlobalTools.setSprite(img_back, "new_poker" + t + "_back", false);
        foreach (var part in FaceParts())
            GlobalTools.setOpacity(part, 0);
    }

    public void setFace(GlobalTools.Suit suit, GlobalTools.Rank rank, int themeType)
    {
        IsFaceUp = true;
        var t = themeType == -1 ? GlobalTools.theme_face_type : themeType;
        // img_back carries the front sprite as well, so it stays visible on both sides; only the
        // face parts change opacity.
        if (img_back != null) GlobalTools.setSprite(img_back, "new_poker_front", false);
        foreach (var part in FaceParts())
            GlobalTools.setOpacity(part, 255);
        var (big, rankImage) = FaceImages(suit, rank, t);
        if (img_big != null) GlobalTools.setSprite(img_big, big, false);
        if (img_rank != null) GlobalTools.setSprite(img_rank, rankImage, false);
    }

    /// <summary>The picture and rank images of a face in face design t.</summary>
    public static (string Big, string Rank) FaceImages(GlobalTools.Suit suit, GlobalTools.Rank rank, int t)
    {
        // The names depend on the numeric rank: value 12 in hearts with t = 2 gives
        // "poker2_queen_heart" and "poker2_num_red12".
        var r = (int)rank;
        var suitWord = SuitWord(suit);
        var big = r switch
        {
            11 => "poker" + t + "_jack_" + suitWord,
            12 => "poker" + t + "_queen_" + suitWord,
            13 => "poker" + t + "_king_" + suitWord,
            _ => "poker" + t + "_big_" + suitWord,
        };
        var colour = suit is GlobalTools.Suit.Hearts or GlobalTools.Suit.Diamonds ? "red" : "black";
        return (big, "poker" + t + "_num_" + colour + r);
    }

    public static string SuitWord(GlobalTools.Suit suit) => suit switch
    {
        GlobalTools.Suit.Hearts => "heart",
        GlobalTools.Suit.Diamonds => "diamond",
        GlobalTools.Suit.Clubs => "club",
        _ => "spade",
    };

    private IEnumerable<GameObject> FaceParts()
    {
        if (img_big != null) yield return img_big;
        if (img_small != null) yield return img_small;
        if (img_rank != null) yield return img_rank;
    }

    /// <summary>
    /// Asks what is displayed, not what is intended: IsFaceUp changes when a turn starts, the
    /// opacity only at its halfway point.
    /// </summary>
    private bool FaceShowing() =>
        img_big != null && img_big.GetOrAddComponent<OpacityGroup>().Alpha >= 1f;

    // The turn in progress: a new turn the other way stops it, so a late half-turn never undoes the newer one.
    private Tween? _turning;

    private void StopTurning()
    {
        if (_turning is not { } turning) return;
        _turning = null;
        // A finished turn has already restored its own state and is left alone.
        if (turning.IsComplete || !turning.IsActive) return;
        turning.Kill();
        // A turn killed midway can leave the card at an angle with flying still set, so both are
        // reset by hand.
        Transform.LocalEuler = Vector3.Zero;
        flying = false;
    }

    public void flipCard(int isWasteFlip, string extraCall, float dur, float delay)
    {
        StopTurning();
        IsFaceUp = true;
        // Also met when flipBack was stopped in its first half, with the face still showing. No
        // command is sent on this path, so callers cannot count on "free" or extraCall.
        if (FaceShowing())
            return;
        flying = true;
        var t = Transform;
        // Turns from 0 to 90 degrees, swaps the image while edge-on, jumps to -90 and returns to
        // 0, so the new side is not seen mirrored. It takes the delay plus twice dur.
        _turning = Tweening.Sequence().SetId("filp_eff")
            .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), dur).SetEase(Ease.Linear).SetDelay(delay).OnComplete(() =>
            {
                setFace(CardSuit, CardRank, -1);
                t.LocalEuler = new Vector3(0, -90, 0);
            }))
            .Append(t.TweenLocalRotate(Vector3.Zero, dur).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                t.LocalEuler = Vector3.Zero;
                // The handler gets the listener of this moment; a later setListener does not
                // change it.
                if (GameObject.GetComponent<DragHandler>() == null)
                    GameObject.AddComponent<DragHandler>().listener = listener;
                if (listener != null)
                {
                    // Two commands go out in a fixed order: flipCard(1, "", ...) sends
                    // "waste_filp", then "free".
                    listener.ActionCallback(isWasteFlip == 1 ? "waste_filp" : "checkFinal", null, GameObject);
                    listener.ActionCallback(extraCall.Length > 0 ? extraCall : "free", null, GameObject);
                }
                // Cleared after both commands, so the listener still sees the card as flying while
                // it handles them.
                flying = false;
            });
    }

    public void flipBack(int isCallNext)
    {
        StopTurning();
        IsFaceUp = false;
        // Only 1 animates and ends with "undo_flip"; other values show the back at once and send
        // nothing.
        if (isCallNext != 1)
        {
            setBack(-1);
            return;
        }
        var t = Transform;
        _turning = Tweening.Sequence()
            .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() =>
            {
                setBack(-1);
                t.LocalEuler = new Vector3(0, -90, 0);
            }))
            .Append(t.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                t.LocalEuler = Vector3.Zero;
                setBack(-1);
                listener?.ActionCallback("undo_flip", null, GameObject);
            });
    }

    public float moveCard(Vector2 targetPos, bool filp, float inval, bool showStar, string extraCall, float delay)
    {
        var target = new Vector3(targetPos.X, targetPos.Y, 0);
        float dur;
        // Exact float matches, so callers must pass these very literals to get the fixed times.
        // Otherwise distance counts: 500 units with inval 0.05 hand 500 / 50 * 0.05 = 0.5 to
        // get_best_move_dur.
        if (inval == 0.02f || inval == 0.333f) dur = 0.5f;
        else if (inval == 0.03f) dur = 0.18f;
        else dur = GlobalTools.get_best_move_dur(Vector3.Distance(Transform.WorldPosition, target) / 50f * inval);
        Transform.SetAsLastSibling();
        flying = true;
        Transform.TweenMove(target, dur).SetEase(Ease.OutQuart).SetDelay(delay).OnComplete(() =>
        {
            flying = false;
            // extraCall matters only with filp; a plain move ends with "free".
            if (filp)
                flipCard(1, extraCall, 0.1f, 0);
            else
                listener?.ActionCallback("free", null, GameObject);
        });
        // Covers the flight alone: the delay, and the 0.2 seconds of a following flip, come on
        // top.
        return dur;
    }

    public void shake(int platSound)
    {
        if (node_shake != null)
        {
            if (node_shake.GetComponent<ShakeEffect>() is { } effect)
                effect.Shake();
            else
                node_shake.AddComponent<ShakeEffect>();
        }
        if (platSound == 1)
            AudioManager.instance?.PlayClickSound("shake");
    }

    public void setColor(Color color)
    {
        // isDark changes at once, so dragging is blocked or allowed before the 0.2-second tint
        // ends.
        setColor_only(color);
        var id = "color_" + CardId;
        // Stops this card's earlier tint first, or two tweens would pull the same images towards
        // different colours. The id is built from CardId, so cards sharing one would stop each
        // other's tints.
        Tweening.Kill(id);
        if (node_shake == null)
            return;
        foreach (var child in node_shake.Transform.Children)
            if (child.GameObject.GetComponent<Image>() is { } image)
                image.TweenColor(color, 0.2f).SetId(id);
    }

    public void setColor_only(Color color)
    {
        // Squared distance from opaque white, with a tiny tolerance for rounding: Bright gives 0
        // and is not dark, Dim gives 3 * 0.25 = 0.75 and is.
        float d = (color.R - 1) * (color.R - 1) + (color.G - 1) * (color.G - 1) + (color.B - 1) * (color.B - 1) + (color.A - 1) * (color.A - 1);
        isDark = d >= 9.9999994e-11f;
    }

    public override string ToString() => $"{CardRank} of {CardSuit}";
}
