using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Game.Tests.Table;

/// <summary>The window draws only frames that show something new: a dealt table at rest must show nothing new.</summary>
public sealed class IdleDrawTests
{
    [Fact]
    public void A_table_at_rest_draws_only_its_clock_ticks_and_a_move_draws_again()
    {
        using var table = new TableFixture(540, 960);
        table.Settle();
        var ui = UiSystem.For(table.Engine.Context);
        ui.TextRenderer = new TexturePerText();
        var check = new RedrawCheck();
        var list = new DrawList();
        int Drawn(int frames) => Enumerable.Range(0, frames).Count(_ =>
        {
            table.Step();
            ui.BuildDrawList(list);
            return check.Changed(list, ui.View);
        });

        Drawn(1);
        Assert.Equal(0, Drawn(300));

        // Once the clock runs (after the first move), a resting table draws once a second.
        table.PlayStep(TableFixture.SolutionOfEntryZero()[0]);
        Assert.Equal(1, table.Game.moves);
        Drawn(1);
        Assert.InRange(Drawn(300), 4, 6);
    }

    /// <summary>Like the window's text renderer: one texture for each distinct text.</summary>
    internal sealed class TexturePerText : ITextRenderer
    {
        private readonly Dictionary<string, Texture2D> _textures = new();

        public RenderedText Render(in TextRequest request)
        {
            if (string.IsNullOrEmpty(request.Text)) return new RenderedText(null, Vector2.Zero, 0, 0);
            if (!_textures.TryGetValue(request.Text, out var texture)) _textures[request.Text] = texture = new Texture2D(4, 4, request.Text);
            return new RenderedText(texture, new Vector2(request.FontSize * request.Text.Length / 2, request.FontSize), 1, request.FontSize);
        }
    }
}
