using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;

namespace Spider.Game.Celebrations;

public enum SLOT_SINGLE { none = 0, wait = 1, delay = 2, start = 3, ready = 4, stop = 5, stopAni = 6, over = 7 }

/// <summary>
/// One counting reel: a strip of <c>rowNum</c> + 2 symbol images that scrolls down with
/// acceleration, sends each image leaving the bottom back to the top with the next symbol and,
/// after <see cref="circle_max"/> turns, lands on its targets with a small settling bounce.
/// Steps: <see cref="setContent"/> builds the strip once; <see cref="startSpin"/> starts a spin;
/// every fixed step advances the state. The strip creates and destroys nothing while it runs.
/// </summary>
public sealed class SlotSingle : Component
{
    public GlobalTools.SlotConfig? sc;
    public float speed;
    public float acc = 0.5f;
    public float maxSpeed = 25f;
    public float low;
    public int circle_num;
    public int circle_max = 10;
    public int cursor;
    public int delay_start;
    public int timer;
    public List<int> targetResult = new();
    public SLOT_SINGLE state = SLOT_SINGLE.none;
    public List<GameObject> items = new();
    public List<int> gear = new();
    public List<string> imgfile = new();

    /// <summary>Builds the strip: in the reel's own object (<paramref name="isSelf"/> 1) or in a clipping window of its own.</summary>
    public void setContent(GlobalTools.SlotConfig config, int isSelf)
    {
        sc = config;
        gear = config.gear.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
        imgfile = config.imgfile.Length > 0 ? config.imgfile.Split(',').ToList() : new List<string>();
        var parent = GameObject;
        if (isSelf != 1)
        {
            parent = GlobalTools.createImage("pixel2x2");
            parent.Transform.SetParent(Transform, false);
            parent.Transform.LocalPosition = Vector3.Zero;
            parent.Transform.LocalScale = Vector3.One;
            GlobalTools.setContentSize(parent, config.cellSize.X, config.cellSize.Y * config.rowNum);
            parent.AddComponent<Spider.Engine.UI.RectClip>().ShowGraphic = false;
        }
        low = config.cellSize.Y * (config.rowNum + 1) * -0.5f;
        for (int i = 0; i < config.rowNum + 2; i++)
        {
            var image = GlobalTools.createImage(getFile(gear[i % gear.Count]));
            image.Transform.SetParent(parent.Transform, false);
            image.Transform.LocalPosition = new Vector3(0, low + config.cellSize.Y * i, 0);
            Fit(image);
            items.Add(image);
        }
    }

    /// <summary>Starts a spin that lands on the targets after <paramref name="delay"/> fixed steps; ignored unless idle.</summary>
    public void startSpin(List<int> result, int delay)
    {
        if (state != SLOT_SINGLE.none)
            return;
        targetResult = result;
        delay_start = delay;
        state = delay > 0 ? SLOT_SINGLE.delay : SLOT_SINGLE.start;
        cursor = GlobalTools.rand(gear.Count);
        speed = -2;
    }

    /// <summary>The sprite name of symbol number n.</summary>
    public string getFile(int n) => imgfile.Count > 0 ? imgfile[n] : (sc?.baseName ?? "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next symbol in gear order.</summary>
    public int getRollType()
    {
        cursor += 1;
        if (cursor >= gear.Count) cursor = 0;
        return gear[cursor];
    }

    protected override void OnFixedStep()
    {
        switch (state)
        {
            case SLOT_SINGLE.delay:
                timer += 1;
                if (timer >= delay_start)
                {
                    timer = 0;
                    delay_start = 0;
                    state = SLOT_SINGLE.start;
                }
                break;
            case SLOT_SINGLE.start:
            case SLOT_SINGLE.ready:
                Scroll();
                break;
            case SLOT_SINGLE.stop:
                for (int i = 0; i < items.Count; i++)
                {
                    var rest = new Vector3(0, low + sc!.cellSize.Y * i, 0);
                    items[i].Transform.LocalPosition = rest - new Vector3(0, 30, 0);
                    items[i].Transform.TweenLocalMove(rest, 0.5f);
                }
                state = SLOT_SINGLE.over;
                break;
            case SLOT_SINGLE.over:
                timer += 1;
                if (timer > 10)
                {
                    timer = 0;
                    state = SLOT_SINGLE.none;
                    speed = 0;
                    delay_start = 0;
                }
                break;
        }
    }

    private void Scroll()
    {
        speed = MathF.Min(speed + acc, maxSpeed);
        float cell = sc!.cellSize.Y;
        var moving = state;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Transform;
            float y = t.LocalPosition.Y - speed;
            if (y < low)
            {
                y += cell * items.Count;
                GlobalTools.setSprite(items[i], getFile(moving == SLOT_SINGLE.ready ? Target(i) : getRollType()), false);
                GlobalTools.RemoveAllChilds(items[i]);
                if (moving == SLOT_SINGLE.ready || imgfile.Count > 0) Fit(items[i]);
                if (i == 0)
                {
                    if (moving == SLOT_SINGLE.start)
                    {
                        circle_num += 1;
                        if (circle_num >= circle_max)
                        {
                            circle_num = 0;
                            state = SLOT_SINGLE.ready;
                        }
                    }
                    else
                        state = SLOT_SINGLE.stop;
                }
            }
            t.LocalPosition = new Vector3(t.LocalPosition.X, y, 0);
        }
    }

    // The symbol a wrapping image gets while landing: its own target, or the inner images' targets
    // from a list two shorter than the strip, rolled symbols for the rest.
    private int Target(int i)
    {
        if (targetResult.Count == items.Count) return targetResult[i];
        if (i >= 1 && i <= items.Count - 2 && i - 1 < targetResult.Count) return targetResult[i - 1];
        return getRollType();
    }

    // Scale 1 for the plain digits; a named sprite list is scaled to cover the cell.
    private void Fit(GameObject image)
    {
        if (imgfile.Count == 0)
            image.Transform.LocalScale = Vector3.One;
        else
            GlobalTools.ScaleToSize(image, sc!.cellSize, 1f);
    }
}
