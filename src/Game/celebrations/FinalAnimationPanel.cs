using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>
/// The path win-animation window for the numbered types 1 to 15: four pile Kings on the table's
/// foundation anchors, from which cards are peeled one after another into the type's choreography.
/// Types 1 to 5 and 8 ride the first path of their point container; the others go to the layout
/// hooks (partial class FinalAnimationPanel.Layouts). Any other type shows the Kings only. Skip from
/// 2 s, close at 10 s; the end follows the win animations' end rule.
/// </summary>
public sealed partial class FinalAnimationPanel : WinPanel
{
    public float generateInval = 0.1f;
    public float allMoveTime = 7.8f;
    public string pathType = "CatmullRom";
    public int resolution = 15;
    public bool closePath = true;
    public List<List<Vector3>> path = new();
    public List<Vector3[]> vector3Path3 = new();

    private readonly List<int> _pathFlags = new();

    protected override float SkipDelay => 2f;

    protected override bool AskInterstitial() => AnimationBase.AskInterstitial(GameObject, this);

    /// <summary>The table's card scale: the stock button's local x scale.</summary>
    public Vector3 getStanderSCale()
    {
        float s = btn_stock != null ? GlobalTools.getScale(btn_stock) : 1f;
        return new Vector3(s, s, s);
    }

    private static bool IsPathType(int type) => type is >= 1 and <= 5 or 8;

    protected override void OnFirstFrame()
    {
        Context.Log.Info("win animation FinalAnimationPanel type " + aniType + " begins");
        PrepareSkip();
        float firstWait = generateInval;
        if (IsPathType(aniType))
        {
            ReadPaths();
            StartRoutine(CC(firstWait));
            allMoveTime = generateInval * 52;
        }
        else if (aniType is 6 or 7 or 9 or 10 or 13) StartRoutine(DD(firstWait));
        else if (aniType is 11 or 12 or 14 or 15) StartRoutine(EE(firstWait));
        // Any other type, types below 1 among them, shows the pile Kings only.
        tuan_scale = 0.75f;
        generateInval = aniType switch
        {
            6 or 7 or 9 => 0.03f,
            10 or 13 or 15 => 0.06f,
            11 or 12 => 0.2f,
            14 => 0.4f,
            _ => 0.1f,
        };
        if (aniType == 5)
        {
            pathType = "CatmullRom";
            allMoveTime = 5.2f;
        }
        if (aniType == 15) maxCardNumber = 10000;
        standScale = getStanderSCale().X;
        MakePiles(4, standScale, k => OneSuit ? GlobalTools.Suit.Clubs : (GlobalTools.Suit)(k + 1));
        WarmFaces(4, k => OneSuit ? GlobalTools.Suit.Clubs : (GlobalTools.Suit)(k + 1));
        autoCloseTime = 10f;
        img_arr?.SetActive(false);
        img_down?.SetActive(false);
        StartTimers();
        if (!Portrait)
            foreach (var container in pointsContainer)
                container.Transform.LocalScale = new Vector3(0.65f, 0.65f, 0.65f);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (img_arr is { IsAlive: true }) img_arr.SetActive(true);
        if (img_down is { IsAlive: true }) img_down.SetActive(true);
    }

    private static bool OneSuit => GlobalTools.suits_numbers == 1;

    private void ReadPaths()
    {
        int index = aniType - 1;
        if (index < 0 || index >= pointsContainer.Count) return;
        foreach (var child in pointsContainer[index].Transform.Children)
        {
            _pathFlags.Add(0);
            var points = child.Children.Select(p => p.WorldPosition).ToList();
            path.Add(points);
            vector3Path3.Add(points.ToArray());
        }
    }

    /// <summary>
    /// Card number g from pile k: rank 13 - g mod 13, Clubs in a one-suit game (its pile's suit is
    /// still kept), and the pile shows the next rank or hides after its Ace.
    /// </summary>
    private GameObject MakeCard(int k, int g, string? name)
    {
        var obj = TakeSpare(k) ?? NewCard(AnimationBase.CardTemplate, k, standScale);
        var card = obj.GetComponent<Card>()!;
        int r = 13 - g % 13;
        card.setFace(OneSuit ? GlobalTools.Suit.Clubs : (GlobalTools.Suit)(k + 1), (GlobalTools.Rank)r, -1);
        card.CardSuit = (GlobalTools.Suit)(k + 1);
        card.CardRank = (GlobalTools.Rank)r;
        RefreshPile(k, r, (GlobalTools.Suit)(k + 1));
        if (name != null) obj.Name = name;
        return obj;
    }

    /// <summary>"card_q_p" for pile q and card p, made once.</summary>
    private static readonly string[] CardNames = Enumerable.Range(0, 4 * 52).Select(i => "card_" + i / 52 + "_" + i % 52).ToArray();

    private static string CardName(int q, int p) =>
        q is >= 0 and < 4 && p is >= 0 and < 52 ? CardNames[q * 52 + p] : "card_" + q + "_" + p;

    // Cards that have fallen and faded wait here, inactive, to be thrown again: the falling types make
    // about 70 cards a second, and a card object is dearer to build than to reset.
    private readonly Stack<GameObject> _spare = new();
    private GameObject? _spareHolder;

    /// <summary>A retired card reset onto foundation anchor <paramref name="anchor"/> as a new card is, or null when none waits.</summary>
    private GameObject? TakeSpare(int anchor)
    {
        if (!_spare.TryPop(out var obj)) return null;
        if (obj.GetComponent<DropEffect>() is { } spent) obj.RemoveComponent(spent);
        obj.Transform.SetParent(node_far?.Transform ?? Transform, false);
        if (anchor < foundTemp.Count) obj.Transform.WorldPosition = foundTemp[anchor].Transform.WorldPosition;
        obj.Transform.LocalScale = new Vector3(standScale);
        obj.Transform.LocalEuler = Vector3.Zero;
        GlobalTools.setOpacity(obj, 255);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A card at the end of its fall: its tweens end and it waits, hidden, for its next throw.</summary>
    private void Retire(GameObject card)
    {
        if (!card.IsAlive) return;
        Tweening.Kill(card.Transform);
        _spareHolder ??= SpareHolder();
        card.SetActive(false);
        card.Transform.SetParent(_spareHolder.Transform, false);
        _spare.Push(card);
    }

    private GameObject SpareHolder()
    {
        var holder = new GameObject("spare_cards");
        holder.Transform.SetParent(Transform, false);
        holder.SetActive(false);
        return holder;
    }

    private Vector3 Stand(float factor) => new(standScale * factor, standScale * factor, standScale * factor);

    /// <summary>The path generator: a card every interval onto the first point of the first path.</summary>
    private IEnumerator CC(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        while (true)
        {
            if (_genNumber <= 51)
            {
                var card = MakeCard(_genNumber / 13, _genNumber, null);
                card.Transform.TweenScale(Stand(aniType == 8 ? 0.75f : 0.75f * 0.3f), 0.2f);
                if (path.Count > 0 && path[0].Count >= 2)
                {
                    card.Transform.TweenMove(path[0][0], generateInval).OnComplete(() =>
                    {
                        card.Transform.SetAsFirstSibling();
                        if (aniType == 8) cardMove_path_lookAt(card, 0);
                        else cardMove_path(card, 0);
                    });
                }
                else
                    Context.Log.Warn($"FinalAnimationPanel: type {aniType} has no path of two points or more; card {_genNumber} stays on its pile");
                _genNumber++;
            }
            yield return Wait.Seconds(generateInval);
        }
    }

    private PathTween Lap(GameObject rider, int i)
    {
        var lap = rider.Transform.TweenPath(vector3Path3[i], allMoveTime, closePath, resolution);
        lap.SetEase(Ease.Linear).SetUpdate(UpdateKind.FixedStep).SetId(TweenId);
        return lap;
    }

    /// <summary>(d / d0) with d0 the path's first point's distance from the origin; 0 when that is about 0.</summary>
    private float Depth(Vector3 at, int i)
    {
        float d0 = vector3Path3[i][0].Length();
        return d0 > 1e-3f ? at.Length() / d0 : 0f;
    }

    /// <summary>One lap of path i, the card not turning, sized by its distance from the centre.</summary>
    public void cardMove_path(GameObject card, int i)
    {
        Lap(card, i)
            .OnUpdate(() => card.Transform.LocalScale = new Vector3(PathScale(Depth(card.Transform.WorldPosition, i))))
            .OnComplete(() =>
            {
                card.Transform.SetAsFirstSibling();
                cardMove_path(card, i);
            });
    }

    /// <summary>The scale of a riding card of types 1 to 5 at a distance ratio: 0.9 of its size at the centre, 0.2 on the first point.</summary>
    public float PathScale(float ratio) => ((1f - ratio) * 0.7f + 0.2f) * standScale * 0.75f;

    /// <summary>One lap of path i in a holder that turns along the path, sized by its distance.</summary>
    public void cardMove_path_lookAt(GameObject card, int i)
    {
        var holder = new GameObject("");
        holder.Transform.SetParent(node_far!.Transform, false);
        holder.Transform.WorldPosition = card.Transform.WorldPosition;
        card.Transform.SetParent(holder.Transform, true);
        HolderLap(holder, i);
    }

    private void HolderLap(GameObject holder, int i) =>
        Lap(holder, i).SetLookAlongPath(0.9f)
            .OnUpdate(() => holder.Transform.LocalScale = new Vector3((1f - Depth(holder.Transform.WorldPosition, i)) * 1.5f + standScale * 0.75f))
            .OnComplete(() => HolderLap(holder, i));

    /// <summary>The one-by-one generator of types 6, 7, 9, 10 and 13.</summary>
    private IEnumerator DD(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        while (true)
        {
            if (_genNumber < maxCardNumber)
            {
                int g = _genNumber;
                var card = MakeCard(g / 13, g, CardName(g / 13, g % 13));
                switch (aniType)
                {
                    case 6: DetialAnimation_6(card, g); break;
                    case 7: DetialAnimation_7(card, g); break;
                    case 9: DetialAnimation_9(card, g); break;
                    case 10: DetialAnimation_10(card, g); break;
                    case 13: DetialAnimation_13(card, g); break;
                }
                if (aniType != 13) card.Transform.TweenScale(Stand(0.75f), 0.2f);
                _genNumber++;
            }
            yield return Wait.Seconds(generateInval);
        }
    }

    /// <summary>The four-pile generator of types 11, 12, 14 and 15: one card from each pile per step.</summary>
    private IEnumerator EE(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        while (true)
        {
            for (int k = 0; k < 4; k++)
            {
                if (_genNumber >= maxCardNumber) continue;
                int g = _genNumber;
                var card = MakeCard(k, g, CardName(k, g % 52));
                switch (aniType)
                {
                    case 11: DetialAnimation_11(card, k, g % 52); break;
                    case 12:
                        card.Transform.LocalScale = Stand(0.75f);
                        DetialAnimation_12(card, k, g % 52);
                        break;
                    case 14: DetialAnimation_14(card, k, g % 52); break;
                    case 15: DetialAnimation_15(card, k, g % 52); break;
                }
                if (aniType != 12) card.Transform.TweenScale(Stand(0.75f), 0.2f);
                _genNumber++;
            }
            yield return Wait.Seconds(generateInval);
        }
    }
}
