using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Celebrations;

/// <summary>
/// The orbit shapes: 52 invisible movers circle the figure drawn by the card container's children
/// from the fifth on (a closed Catmull-Rom path from <see cref="AnimationBase.target_nodes"/> entry 0),
/// evenly spaced, and each card hops from its foundation spot onto its mover, one after another.
/// A shape sets its loop factor, hop stagger and depth scale; the rest is shared.
/// </summary>
public abstract class AnimationOrbit : AnimationBase
{
    public const int PathResolution = 15;
    public const int Movers = 52;

    public Vector3[] path_ar = [];
    public float amplitude = 2f;

    /// <summary>Laps last this many times the time scale (seconds).</summary>
    protected float LoopFactor = 12.75f;
    /// <summary>The hop of mover k starts k times this many times the time scale after the choreography.</summary>
    protected float StaggerFactor = 0.1f;
    /// <summary>The depth scale's range and base; a range of 0 with <see cref="DepthScaled"/> off gives the anchor's scale.</summary>
    protected float DepthRange = 0.3f, DepthBase = 0.7f;
    protected bool DepthScaled = true;

    private readonly List<GameObject> _movers = new();

    /// <summary>The movers, mover k carrying the card at position k div 4 of column k mod 4.</summary>
    public IReadOnlyList<GameObject> MoverList => _movers;

    public float LoopTime => LoopFactor * time_scale;

    protected override void befoCreateCard() => path_ar = getPathAr(4);

    protected override void OnFirstFrame()
    {
        time_scale = 0.5f;
        base.OnFirstFrame();
    }

    protected override void excu_animation()
    {
        if (path_ar.Length == 0 || target_nodes.Count == 0 || base_farther == null)
        {
            // Without a figure the cards stay on their spots until the window ends.
            Context.Log.Warn($"win animation {GameObject.Name}: no path points or start node; the cards stay where they are");
            return;
        }
        for (int r = 0; r < 13; r++)
            for (int c = 0; c < 4 && c < cards_list.Count; c++)
            {
                int k = 4 * r + c;
                var mover = new GameObject("mover_" + k);
                mover.Transform.SetParent(CardAt(c, r).Transform.Parent, false);
                mover.Transform.LocalPosition = Node(0).Transform.LocalPosition;
                mover.Transform.LocalScale = Vector3.One;
                _movers.Add(mover);
                moveNext(mover, k);
                StartCustomMove(CardAt(c, r), mover, k * StaggerFactor * time_scale);
            }
    }

    /// <summary>The first lap of mover <paramref name="index"/>, begun index/52 of the way round.</summary>
    public void moveNext(GameObject mover, int index)
    {
        var lap = Lap(mover);
        lap.Goto(index / (float)Movers * LoopTime, true);
    }

    /// <summary>Every later lap, from the start point with no jump.</summary>
    public void moveNext2(GameObject mover) => Lap(mover);

    private PathTween Lap(GameObject mover)
    {
        var parent = base_farther!.Transform;
        var waypoints = new Vector3[path_ar.Length + 1];
        for (int i = 0; i < path_ar.Length; i++) waypoints[i] = parent.TransformPoint(path_ar[i]);
        waypoints[^1] = parent.TransformPoint(Node(0).Transform.LocalPosition);
        var lap = mover.Transform.TweenPath(waypoints, LoopTime, closed: true, resolution: PathResolution);
        lap.SetEase(Ease.Linear).SetUpdate(UpdateKind.FixedStep).SetId(animation_id).SetAutoKill(false)
            .OnUpdate(() => DepthScale(mover)).OnComplete(() => moveNext2(mover));
        return lap;
    }

    /// <summary>The mover's scale for its distance from the container's origin.</summary>
    public void DepthScale(GameObject mover)
    {
        float anchor = found_nodes_temp.Count > 0 ? found_nodes_temp[0].Transform.LocalScale.X : 1f;
        mover.Transform.LocalScale = new Vector3(DepthScaleAt(mover.Transform.LocalPosition, anchor));
    }

    /// <summary>
    /// ((1 - d/d0) range + base) times 1.5 times the anchor's scale, d0 the first path point's
    /// distance; a first point at the origin would divide by about 0, and then the scale is that of
    /// the origin.
    /// </summary>
    public float DepthScaleAt(Vector3 local, float anchor)
    {
        if (!DepthScaled) return anchor;
        float d0 = path_ar.Length > 0 ? path_ar[0].Length() : 0f;
        float ratio = d0 > 1e-3f ? local.Length() / d0 : 0f;
        return ((1f - ratio) * DepthRange + DepthBase) * anchor * 1.5f;
    }

    /// <summary>The card's hop onto its mover after <paramref name="delay"/>; it rides the mover from its landing.</summary>
    public void StartCustomMove(GameObject card, GameObject mover, float delay)
    {
        var p0 = card.Transform.WorldPosition;
        float v = 0f;
        Tweening.To(() => v, x =>
            {
                v = x;
                var m = mover.Transform.WorldPosition;
                card.Transform.WorldPosition = p0 + v * (m - p0) + new Vector3(0, MathF.Sin(2f * MathF.PI * v) * amplitude, 0);
                card.Transform.LocalScale = mover.Transform.LocalScale;
            }, 1f, 0.65f * time_scale)
            .SetDelay(delay).SetEase(Ease.OutQuad).SetTarget(card)
            .OnComplete(() =>
            {
                if (mover.IsAlive) card.Transform.SetParent(mover.Transform, true);
            });
    }
}

/// <summary>The spade: 52 cards around a spade, sized by their distance from the centre.</summary>
public sealed class AnimationSpader : AnimationOrbit { }

/// <summary>The heart: as the spade, around a heart.</summary>
public sealed class AnimationHeart : AnimationOrbit { }

/// <summary>The club: around a club, with a wider depth range (0.5, 0.5).</summary>
public sealed class AnimationClub : AnimationOrbit
{
    public AnimationClub()
    {
        DepthRange = 0.5f;
        DepthBase = 0.5f;
    }
}

/// <summary>The lightning bolt: slower laps, quicker hops, every card at the anchor's scale.</summary>
public sealed class AnimationLightning : AnimationOrbit
{
    public AnimationLightning()
    {
        LoopFactor = 17.85f;
        StaggerFactor = 0.05f;
        DepthScaled = false;
    }
}

/// <summary>The infinity sign: as the lightning bolt, around a figure eight.</summary>
public sealed class AnimationInf : AnimationOrbit
{
    public AnimationInf()
    {
        LoopFactor = 17.85f;
        StaggerFactor = 0.05f;
        DepthScaled = false;
    }
}
