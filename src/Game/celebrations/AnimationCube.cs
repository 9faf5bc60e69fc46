using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Celebrations;

/// <summary>Four stacks that trade nodes pass after pass, with the offsets 2, 3, 1, 2, 0, 1, 3, 0 repeating.</summary>
public sealed class AnimationCube : AnimationBase
{
    public int dir = 1;
    public int animation_inxdex;

    protected override void OnFirstFrame()
    {
        time_scale = 0.75f;
        base.OnFirstFrame();
    }

    protected override void excu_animation() => Pass(0);

    /// <summary>The next pass: every stack moves on by the pass's offset, King first, Ace last.</summary>
    public void moveNext() => Pass(NextOffset());

    /// <summary>Advances the pass counters and answers the next pass's node offset.</summary>
    public int NextOffset()
    {
        if (dir == 1)
        {
            dir = -1;
            animation_inxdex += 1;
        }
        else
        {
            dir = 1;
            animation_inxdex += 2;
        }
        return dir == 1 ? animation_inxdex % 4 : (animation_inxdex + 1) % 4;
    }

    private void Pass(int offset)
    {
        float ts = time_scale;
        for (int c = 0; c < 4; c++)
            for (int r = 0; r < 13; r++)
            {
                var move = MoveToNode(CardAt(c, r), (c + offset) % 4, 0.5f * ts).SetDelay(r * 0.1f * ts).SetEase(Ease.OutQuart);
                if (c == 3 && r == 12) move.OnComplete(moveNext);
            }
    }
}
