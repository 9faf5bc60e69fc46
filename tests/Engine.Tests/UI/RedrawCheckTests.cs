/*
 * Checks when RedrawCheck asks for a frame to be drawn and when it lets a still picture stand.
 * Frame runs the sequence the check depends on: step the scene, rebuild the draw list, then
 * compare it with the previous call. A test keeps one check and one list for its whole run,
 * because the answer depends on what that check saw last.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Tweens;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

public class RedrawCheckTests
{
    /// <summary>Steps the scene one frame and asks whether the window would draw it.</summary>
    private static bool Frame(UiScene scene, RedrawCheck check, DrawList list)
    {
        scene.Step();
        scene.Ui.BuildDrawList(list);
        return check.Changed(list, scene.Ui.View);
    }

    private sealed class Blinker : Component
    {
        public Image? Target;

        protected internal override void OnActivated() => StartRoutine(Blink());

        private IEnumerator Blink()
        {
            while (true)
            {
                // The wait comes before the first use of Target, which is assigned only after the
                // component has been added.
                yield return Wait.Seconds(0.5f);
                // Flips alpha between 1 and 0, so each pass changes the picture exactly once.
                Target!.Color = Target.Color with { A = 1 - Target.Color.A };
            }
        }
    }

    [Fact]
    public void A_still_scene_is_drawn_once_and_every_kind_of_change_draws_again()
    {
        var scene = new UiScene(540, 960);
        var image = scene.ImageBox("card", null, 0, 0, 100, 140);
        // The sprite provides the texture that MarkChanged is called on further down.
        image.Sprite = DrawListTests.MakeSprite(8, 8);
        var check = new RedrawCheck();
        var list = new DrawList();
        Assert.True(Frame(scene, check, list));
        Assert.False(Frame(scene, check, list));

        // A tween draws every frame it moves, then stops drawing.
        image.Transform.TweenMove(new Vector3(50, 0, 0), 0.2f);
        var drawn = Enumerable.Range(0, 30).Count(_ => Frame(scene, check, list));
        // 0.2 seconds at 60 frames a second is 12 moving frames. The range allows for rounding at
        // the start and end.
        Assert.InRange(drawn, 11, 14);
        Assert.False(Frame(scene, check, list));

        // Pixels written into a texture, a tint, a new object, a resize and a lost window each draw one frame.
        Action[] changes =
        [
            () => image.Sprite!.Texture.MarkChanged(),
            () => image.Color = new Color(1, 0, 0, 1),
            () => scene.ImageBox("new", null, 100, 100, 10, 10),
            () => scene.Context.ScreenSize = new Vector2(600, 960),
            check.Invalidate,
        ];
        foreach (var change in changes)
        {
            change();
            // Each change must draw one frame and then settle, which also gives the next change a
            // still picture to start from.
            Assert.True(Frame(scene, check, list));
            Assert.False(Frame(scene, check, list));
        }
    }

    [Fact]
    public void A_routine_that_changes_the_picture_every_half_second_draws_twice_a_second()
    {
        var scene = new UiScene(540, 960);
        var image = scene.ImageBox("light", null, 0, 0, 10, 10);
        scene.Box("blinker", null, 0, 0, 1, 1).AddComponent<Blinker>().Target = image;
        var check = new RedrawCheck();
        var list = new DrawList();
        // Uses up the first draw, so the count below holds only blinks.
        Frame(scene, check, list);
        var drawn = Enumerable.Range(0, 180).Count(_ => Frame(scene, check, list));
        // 180 frames are 3 seconds, with one flip each half second.
        Assert.Equal(6, drawn);
        // Frames counts the frames checked, drawn or not: 180 plus the first.
        Assert.Equal(181, check.Frames);
    }
}
