using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>
/// The offsets and factors each arrangement fixes, read back from the laid-out table at the four
/// reference screens (phone and tablet, portrait and landscape).
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class ArrangementFigureTests
{
    public static IEnumerable<object[]> Shapes => new object[][]
    {
        // name, width, height, tablet, rows, hand (1 right, -1 left), top-bar scale, bar turn, button turn,
        // button scale, foundation step x, step y, stock turn, heap turn, hint offset
        Row("phone portrait", 1080, 1920, false, 1, 1, 0.9611025f, 0, 0, 1, 62, 0, 0, 0, 650),
        Row("phone portrait left-handed", 1080, 1920, false, 1, -1, 0.9611025f, 0, 0, 1, -62, 0, 0, 0, 650),
        Row("phone two rows", 1080, 1920, false, 2, 1, 0.9611025f, 0, 0, 1, 0, -62, 270, 90, 650),
        Row("tablet portrait", 1536, 2048, true, 1, 1, 0.9f, 0, 0, 0.8f, 62, 0, 0, 0, 800),
        Row("tablet portrait asks two rows", 1536, 2048, true, 2, 1, 0.9f, 0, 0, 0.8f, 62, 0, 0, 0, 800),
        Row("phone landscape", 1920, 1080, false, 1, 1, 0.7611025f, 90, 270, 1, 0, -42, 90, 270, 300),
        Row("phone landscape left-handed", 1920, 1080, false, 2, -1, 0.7611025f, 90, 270, 1, 0, -42, 90, 270, 300),
        Row("tablet landscape", 2048, 1536, true, 1, 1, 0.9f, 90, 270, 0.8f, 0, -42, 90, 270, 400),
    };

    private static object[] Row(string name, int width, int height, bool tablet, int rows, int hand, float upBarScale,
        float barTurn, float buttonTurn, float buttonScale, float stepX, float stepY, float stockTurn, float heapTurn, float hint) =>
        [name, width, height, tablet, rows, hand, upBarScale, barTurn, buttonTurn, buttonScale, stepX, stepY, stockTurn, heapTurn, hint];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheArrangementsFiguresHold(string name, int width, int height, bool tablet, int rows, int hand,
        float upBarScale, float barTurn, float buttonTurn, float buttonScale, float stepX, float stepY,
        float stockTurn, float heapTurn, float hintOffset)
    {
        using var table = new TableFixture(width, height, prepare: _ =>
        {
            GlobalTools.padType = tablet ? 1 : 0;
            GlobalTools.haveHair = 0;
            GlobalTools.leftHand = hand < 0 ? 1 : 0;
            GlobalTools.row_1_or_2_lastSelect = rows;
        });
        table.Settle();
        var game = table.Game;
        var d = game.canvas!.Size;
        bool landscape = width > height;
        Assert.Equal(landscape || tablet ? 1 : rows, GlobalTools.row_1_or_2);

        var up = game.up_bar!;
        Assert.Equal(upBarScale, up.Transform.LocalScale.X, 5);
        Assert.Equal(landscape ? 0f : 1f, up.GetComponent<Image>()!.Color.A, 3);
        Assert.All(new[] { game.text_move!, game.text_score!, game.text_time! }, t => Assert.True(t.GameObject.ActiveInHierarchy, name));

        Assert.Equal(barTurn, Turn(game.downUiNode!), 2);
        foreach (var b in new[] { game.btn_setting, game.btn_theme, game.btn_test, game.btn_hint, game.btn_undo })
        {
            Assert.Equal(buttonTurn, Turn(b!), 2);
            Assert.Equal(buttonScale, b!.Transform.LocalScale.X, 4);
        }

        for (int k = 1; k < 8; k++)
        {
            var step = game.foundation_temps[k].Transform.WorldPosition - game.foundation_temps[k - 1].Transform.WorldPosition;
            Assert.Equal(stepX, step.X, 2);
            Assert.Equal(stepY, step.Y, 2);
        }

        var stock = game.stock_container!;
        Assert.Equal(new Vector2(862, 301), GlobalTools.getContentSize(stock));
        Assert.Equal(stockTurn, Turn(stock), 2);
        Assert.All(game.stock_temps, h => Assert.Equal(heapTurn, Turn(h), 2));
        Assert.Equal(0f, Turn(game.btn_stock!), 2);

        Assert.Equal(-d.Y / 2 + hintOffset, game.hintsNumTips!.Transform.LocalPosition.Y, 2);

        // The card layer's share of the canvas width: the step between neighbouring columns.
        float gap = game.tableau_temps[1].Transform.WorldPosition.X - game.tableau_temps[0].Transform.WorldPosition.X;
        float expectGap = landscape ? d.X * (tablet ? 0.7f : 0.66f) / 10
            : GlobalTools.row_1_or_2 == 2 ? d.X * MainGame.TwoRowFit(9f / 16f) * 0.82f / 5
            : d.X * (tablet ? 0.905f : 1f) / 10;
        Assert.Equal(expectGap, gap, 2);

        if (landscape)
        {
            // The columns hang 130 below the top edge (no cut-out), the counters above them.
            var anchor = game.tableau_temps[0].Transform;
            float cardTop = anchor.WorldPosition.Y + MainGame.CardHeight * anchor.LossyScale.Y / 2;
            Assert.Equal(d.Y / 2 - 130, cardTop, 2);
        }
        Assert.Equal(landscape ? 1288f : 2788f, GlobalTools.getContentSize(game.GameObject).Y, 1);
    }

    [Theory]
    [InlineData(0.5625f, 0.85f)]  // a 9:16 phone
    [InlineData(0.4993f, 1f)]
    [InlineData(0.45f, 1f)]       // narrower than the line's foot
    [InlineData(0.52f, 0.9509f)]  // on the line
    [InlineData(0.8f, 0.85f)]     // a window nearer square keeps the 9:16 fit
    public void TwoRowCardLayerFit(float ratio, float fit) => Assert.Equal(fit, MainGame.TwoRowFit(ratio), 3);

    // With the remote switch on, one-row portrait lowers the top bar by 72, the columns by 81 more, the
    // stock by 61 more and the foundations by 61 more than with it off (their drop is 12 without it).
    [Fact]
    public void SlideDownLowersTheOneRowTable()
    {
        (float Up, float Column, float Stock, float Found) Places(int slide)
        {
            using var table = new TableFixture(1080, 1920, prepare: _ => GlobalTools.one_line_slide_down = slide);
            table.Settle();
            var g = table.Game;
            return (g.up_bar!.Transform.WorldPosition.Y, g.tableau_temps[3].Transform.WorldPosition.Y,
                g.stock_container!.Transform.WorldPosition.Y, g.foundation_temps[0].Transform.WorldPosition.Y);
        }
        var off = Places(0);
        var on = Places(1);
        Assert.Equal(72, off.Up - on.Up, 2);
        Assert.Equal(81, off.Column - on.Column, 2);
        Assert.Equal(61, off.Stock - on.Stock, 2);
        Assert.Equal(61, off.Found - on.Found, 2);
    }

    // In landscape each bar button moves along the bar by its share of the 1288 table height, once per
    // arrangement however many runs follow it, and no two buttons meet.
    [Fact]
    public void LandscapeButtonsTakeTheirOffsetsOnce()
    {
        using var table = new TableFixture(1920, 1080, prepare: _ => GlobalTools.padType = 0);
        table.Settle();
        var g = table.Game;
        float Y(GameObject? b) => b!.Transform.LocalPosition.X;
        var before = new[] { g.btn_undo, g.btn_hint, g.btn_test, g.btn_setting, g.btn_theme }.Select(Y).ToArray();
        Assert.Equal(190 * 2 + 0.05f * 1288, before[0], 1);
        Assert.Equal(190 + 0.05f * 1288, before[1], 1);
        Assert.Equal(0.025f * 1288, before[2], 1);
        Assert.Equal(-190 + 0.07f * 1288, before[3], 1);
        Assert.Equal(-380 + 0.07f * 1288, before[4], 1);
        table.RunFor(1f);
        Assert.Equal(before, new[] { g.btn_undo, g.btn_hint, g.btn_test, g.btn_setting, g.btn_theme }.Select(Y).ToArray());
        for (int i = 1; i < before.Length; i++)
            Assert.True(before[i - 1] - before[i] >= GlobalTools.getContentSize(g.btn_undo!).Y, "bar buttons overlap");
    }

    // A finished jigsaw picture as the background shows at its own size, then covers the table square;
    // a list too short for the chosen picture keeps the built-in table.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void FinishedPictureBackground(int finished, bool picture)
    {
        using var table = new TableFixture(1080, 1920, prepare: _ =>
        {
            GlobalTools.jigsaw_progress_dic["bg"] = Enumerable.Range(1, finished).Select(i => (object?)$"jig_temp1_{i}").ToList();
            GlobalTools.theme_desktop_active = 0;
        });
        table.RunFor(0.5f);
        var bg = table.Game.img_desktop!;
        var size = GlobalTools.getContentSize(bg);
        var canvas = table.Game.canvas!.Size;
        Assert.Equal(picture ? "jig_temp1_1" : "background_main_bri", bg.GetComponent<Image>()!.Sprite?.Name);
        if (picture)
        {
            Assert.Equal(size.X, size.Y, 1);
            Assert.True(size.X >= canvas.X - 0.5f && size.Y >= canvas.Y - 0.5f, $"{size} does not cover {canvas}");
        }
    }

    // The bar's button spacing is found at the first arrangement and kept through later ones; a tablet's
    // buttons fill three quarters of the bar, and its bar stands 30 higher with the columns above it.
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    public void BottomBarSpacingIsFoundOnce(int width, int height, bool tablet)
    {
        using var table = new TableFixture(width, height, prepare: _ => GlobalTools.padType = tablet ? 1 : 0);
        table.Settle();
        var g = table.Game;
        float space = g._fixSpace;
        var buttons = new[] { g.btn_setting!, g.btn_theme!, g.btn_test!, g.btn_hint!, g.btn_undo! };
        float w = GlobalTools.getContentSize(buttons[0]).X * buttons[0].Transform.LocalScale.X;
        float bar = GlobalTools.getContentSize(g.downUiNode!).X;
        Assert.Equal((bar * (tablet ? 0.75f : 1f) - 5 * w) / 6, space, 2);
        for (int i = 1; i < 5; i++)
            Assert.Equal(w + space, buttons[i].Transform.LocalPosition.X - buttons[i - 1].Transform.LocalPosition.X, 2);
        var d = g.canvas!.Size;
        Assert.Equal(-d.Y / 2 + MainGame.BannerReserve + MainGame.BottomBarHeight / 2 + (tablet ? 30 : 0), g.downUiNode!.Transform.LocalPosition.Y, 2);
        table.Engine.Context.ScreenSize = new Vector2(height, width);
        table.Settle();
        table.Engine.Context.ScreenSize = new Vector2(width * 0.8f, height);
        table.Settle();
        Assert.Equal(space, g._fixSpace);
    }

    private static float Turn(GameObject o) => ((o.Transform.LocalEuler.Z % 360) + 360) % 360;
}
