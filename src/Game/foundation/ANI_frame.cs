using System.Collections;
using System.Globalization;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>
/// Plays a numbered sequence of sprites on its object's image: <see cref="ani_file"/> followed by 1 to
/// <see cref="frame_num"/>, native size, one every <see cref="interval"/> seconds. Frame k shows at
/// (k - 1) x interval after the start; a sequence that does not loop calls its completion callback on
/// the fixed step after its last frame, a looping one never does.
/// Lifecycle: add it, call <see cref="FrameTo"/> (and <see cref="ANI_Tween.OnComplete"/>); the first
/// frame starts the sequence (after <see cref="ANI_Tween.delay"/>, hidden meanwhile); afterwards it
/// sits in state 0 on its object; destroying the object ends the sequence.
/// </summary>
public class ANI_frame : ANI_Tween
{
    public string ani_file = "";
    public int frame_num = 1;
    /// <summary>Seconds per frame.</summary>
    public float interval = 0.5f;
    /// <summary>The next frame, from 0.</summary>
    public int index;
    public bool loop;

    public override ANI_Tween FrameTo(string filePrefix, int frameCount, float interval, bool loop)
    {
        ani_file = filePrefix;
        frame_num = frameCount;
        this.interval = interval;
        this.loop = loop;
        return this;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (delay > 0f)
        {
            GlobalTools.setOpacity(GameObject, 0f);
            StartRoutine(delayExcu());
        }
        else
        {
            StartRoutine(playAni());
        }
    }

    public IEnumerator delayExcu()
    {
        yield return Wait.Seconds(delay);
        GlobalTools.setOpacity(GameObject, 255f);
        StartRoutine(playAni());
    }

    public IEnumerator playAni()
    {
        while (true)
        {
            if (index < frame_num)
                GlobalTools.setSprite(GameObject, ani_file + (index + 1).ToString(CultureInfo.InvariantCulture), true);
            index++;
            if (index >= frame_num)
            {
                if (!loop)
                {
                    state = Finished;
                    yield break;
                }
                index = 0;
            }
            yield return Wait.Seconds(interval);
        }
    }

    protected override void OnFixedStep() => CompleteIfFinished();
}
