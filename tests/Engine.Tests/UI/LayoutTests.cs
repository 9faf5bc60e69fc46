/*
 * Checks where the row, column, grid and aspect-ratio components place and size rectangles. Each
 * test builds boxes in a UiScene, adds the layout component, sets its properties, and then steps
 * one frame or calls ForceRebuild so that the layout runs. The layout tests with several children
 * turn the result into a string of centres through Centres, in the parent's space with y up, so
 * expected values can be worked out from the parent's edges.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Lists the centres of the active children in sibling order, rounded to one decimal. Hidden
    /// children are left out even where the grid keeps a slot for them.
    /// </summary>
    private static string Centres(GameObject parent)
    {
        var parts = new List<string>();
        foreach (var child in parent.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var p = child.LocalPosition;
            // LocalPosition is where the pivot sits, so adding the rectangle's own centre makes
            // the result independent of the pivot.
            var c = new Vector2(p.X, p.Y) + child.Rect.Center; // rectangle centre in the parent's space
            parts.Add($"{c.X:0.#},{c.Y:0.#}");
        }
        return string.Join(' ', parts);
    }

    // A 500x100 row holding three 100x50 children (centres in the row's space, its centre at 0,0).
    [Theory]
    [InlineData(10f, 0f, 0f, TextAnchor.UpperLeft, -1, "-200,25 -90,25 20,25")]
    [InlineData(-30f, 0f, 0f, TextAnchor.UpperLeft, -1, "-200,25 -130,25 -60,25")]
    [InlineData(10f, 20f, 5f, TextAnchor.UpperLeft, -1, "-180,20 -70,20 40,20")]
    [InlineData(0f, 0f, 0f, TextAnchor.MiddleCenter, -1, "-100,0 0,0 100,0")]
    [InlineData(0f, 0f, 0f, TextAnchor.LowerRight, -1, "0,-25 100,-25 200,-25")]
    [InlineData(-50f, 0f, 0f, TextAnchor.MiddleCenter, -1, "-50,0 0,0 50,0")]
    [InlineData(10f, 0f, 0f, TextAnchor.UpperLeft, 1, "-200,25 -90,25")]
    public void HorizontalRow(float spacing, float padLeft, float padTop, TextAnchor alignment, int hidden, string expected)
    {
        var scene = new UiScene();
        var row = scene.Box("row", null, 0, 0, 500, 100);
        // The children start at (300,300), away from every expected place, so the layout must have
        // moved them for the test to pass.
        for (int i = 0; i < 3; i++) scene.Box($"c{i}", row, 300, 300, 100, 50);
        // A hidden child takes no space: with the middle one off, the third moves up to -90.
        if (hidden >= 0) row.Transform.GetChild(hidden).GameObject.SetActive(false);
        var layout = row.AddComponent<HorizontalLayout>();
        // With spacing 10 the first centre is -250 + 50 = -200 and the next ones follow 110 apart.
        // Negative spacing overlaps: at -50 the block is 300 - 100 = 200 wide, so centring gives
        // -50, 0 and 50.
        layout.Spacing = spacing;
        // The first argument insets from the left and the third from the top, so 20 and 5 move the
        // first centre from (-200,25) to (-180,20).
        layout.Padding = new Padding(padLeft, 0, padTop, 0);
        layout.ChildAlignment = alignment;
        scene.Step();
        Assert.Equal(expected, Centres(row));
    }

    // A 100x500 column of three 50x100 children.
    [Theory]
    [InlineData(-20f, TextAnchor.UpperLeft, "-25,200 -25,120 -25,40")]
    [InlineData(25f, TextAnchor.UpperCenter, "0,200 0,75 0,-50")]
    [InlineData(0f, TextAnchor.LowerRight, "25,0 25,-100 25,-200")]
    public void VerticalColumn(float spacing, TextAnchor alignment, string expected)
    {
        var scene = new UiScene();
        var column = scene.Box("column", null, 0, 0, 100, 500);
        for (int i = 0; i < 3; i++) scene.Box($"c{i}", column, 0, 0, 50, 100);
        var layout = column.AddComponent<VerticalLayout>();
        // At spacing -20 the first centre is 250 - 50 = 200 and each next one is 80 lower.
        layout.Spacing = spacing;
        layout.ChildAlignment = alignment;
        // Places the children at once, with no frame stepped.
        layout.ForceRebuild();
        Assert.Equal(expected, Centres(column));
    }

    // A 300x300 grid of 100x100 cells; child 1 of five is hidden.
    [Theory]
    [InlineData(true, GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, GridAxis.Horizontal, "-100,100 100,100 -100,0 0,0")]
    [InlineData(false, GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, GridAxis.Horizontal, "-100,100 0,100 100,100 -100,0")]
    [InlineData(false, GridConstraint.FixedColumnCount, 2, GridCorner.LowerLeft, GridAxis.Horizontal, "-100,0 0,0 -100,100 0,100")]
    [InlineData(false, GridConstraint.FixedRowCount, 2, GridCorner.UpperRight, GridAxis.Vertical, "0,100 0,0 -100,100 -100,0")]
    [InlineData(true, GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Vertical, "-100,100 -100,-100 0,100 0,0")]
    public void GridCells(bool keepHidden, GridConstraint constraint, int count, GridCorner corner, GridAxis axis, string expected)
    {
        var scene = new UiScene();
        var grid = scene.Box("grid", null, 0, 0, 300, 300);
        for (int i = 0; i < 5; i++) scene.Box($"c{i}", grid, 0, 0, 10, 10);
        // Hidden before the layout exists. With KeepHiddenSlots its cell stays empty, and without
        // it the later children close up.
        grid.Transform.GetChild(1).GameObject.SetActive(false);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        // The start corner sets the filling order within the block and not where the block sits.
        // With two columns from LowerLeft, four children fill y = 0 before y = 100, while the
        // block stays at the grid's upper left.
        layout.StartCorner = corner;
        // Along the vertical axis a Flexible grid fits 300 / 100 = 3 cells per column, so the
        // fourth child starts the second column at (0,100).
        layout.StartAxis = axis;
        layout.KeepHiddenSlots = keepHidden;
        scene.Step();
        Assert.Equal(expected, Centres(grid));
        // Cells override the children's own 10x10 size. A hidden child is sized too when its slot
        // is kept, and is not checked otherwise.
        Assert.All(grid.Transform.Children.Where(c => keepHidden || c.GameObject.ActiveSelf),
            c => Assert.Equal(new Vector2(100, 100), c.Size));
    }

    [Fact]
    public void GridCentresItsBlockAndSpacesCells()
    {
        var scene = new UiScene();
        var grid = scene.Box("grid", null, 0, 0, 400, 400);
        for (int i = 0; i < 3; i++) scene.Box($"c{i}", grid, 0, 0, 10, 10);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        // The last column needs no gap after it, hence the extra 20 in the column count. The first
        // centre is then -340 / 2 + 50 = -120.
        layout.Spacing = new Vector2(20, 10);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        scene.Step();
        // Flexible: (400 + 20) / 120 = 3 columns in one row; block 340 wide, 50 high, centred.
        Assert.Equal("-120,0 0,0 120,0", Centres(grid));
    }

    [Fact]
    public void NestedLayoutsSettleInOneFrame()
    {
        var scene = new UiScene();
        var outer = scene.Box("outer", null, 0, 0, 400, 400);
        var inner = scene.Box("inner", outer, 0, 0, 200, 100);
        scene.Box("leaf", inner, 0, 0, 50, 50);
        outer.AddComponent<VerticalLayout>();
        inner.AddComponent<HorizontalLayout>();
        scene.Step();
        // The inner box goes to the outer's top left corner at (-200,200) and the leaf to the
        // inner's, so the leaf's centre is 25 in from both edges. One step has to settle both
        // levels.
        Assert.Equal(new Vector3(-175, 175, 0), inner.Transform.Find("leaf")!.WorldPosition);
    }

    /// <summary>
    /// The ratio is width over height. EnvelopeParent covers the canvas: at ratio 2 the height of
    /// 1920 needs a width of 3840. FitInParent stays within it: at 0.25 the full height gives 480,
    /// since the full width would need 4320. The other modes keep one side or both.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.EnvelopeParent, 1f, 1920, 1920)]
    [InlineData(AspectMode.FitInParent, 1f, 1080, 1080)]
    [InlineData(AspectMode.EnvelopeParent, 2f, 3840, 1920)]
    [InlineData(AspectMode.FitInParent, 0.25f, 480, 1920)]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 300, 150)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 400, 200)]
    [InlineData(AspectMode.None, 2f, 300, 200)]
    public void AspectFitter(AspectMode mode, float ratio, float width, float height)
    {
        var scene = new UiScene(); // the canvas is 1080x1920
        // The box starts off centre at (40,40), so the two parent modes must also move it to the
        // middle.
        var image = scene.Box("bg", null, 40, 40, 300, 200);
        var fitter = image.AddComponent<AspectFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = ratio;
        scene.Step();
        Assert.Equal(new Vector2(width, height), image.Transform.Size);
        if (mode is AspectMode.EnvelopeParent or AspectMode.FitInParent)
            Assert.Equal(Vector3.Zero, image.Transform.WorldPosition);
    }

    [Fact]
    public void DisabledFitterLeavesTheRectangle()
    {
        var scene = new UiScene();
        var image = scene.Box("bg", null, 0, 0, 300, 200);
        var fitter = image.AddComponent<AspectFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        // Disabled before the first step, so the mode set above never gets to resize the box.
        fitter.Enabled = false;
        scene.Step();
        Assert.Equal(new Vector2(300, 200), image.Transform.Size);
    }
}
