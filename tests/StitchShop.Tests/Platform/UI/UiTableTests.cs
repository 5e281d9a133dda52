/*
 * Checks where UiTable puts its cells, by comparing the rectangles after a frame with sums worked
 * out by hand. Each test builds a small tree through UiScene, sets up one or more tables on it and
 * runs a frame before it reads GetRect, since a change of window size or visibility shows only
 * after the next layout. Rectangles are in canvas units with y running up, so rows that follow one
 * another have falling y values.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class UiTableTests
{
    /// <summary>
    /// Compares position and size one by one with a tolerance of 0.01, because scaled and centred
    /// layouts leave float rounding behind.
    /// </summary>
    private static void AssertRect(UiBounds expected, UiBounds actual, string what)
    {
        var ok = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(ok, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Sets only a size, which the table reads as the cell's natural size; the position is left to
    /// the table.
    /// </summary>
    private static SceneObject Cell(Scene s, SceneObject parent, string name, float w, float h, bool button = false)
    {
        var o = s.Box(name, parent, new UiRect { SizeDelta = new Vector2(w, h) });
        if (button) o.AddComponent<UiButton>();
        return o;
    }

    [Fact]
    public void Cells_TakeTheirColumnsAndRows_WithPaddingSpacingSpansAndGrowth()
    {
        SceneObject table = null!;
        var cells = new Dictionary<string, SceneObject>();
        UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            // A 600 x 400 table at the canvas' bottom left.
            table = s.Box("table", canvas, UiRect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(600, 400)));
            // The padding runs top, left, bottom, right: the first row starts at 400 - 10 and the
            // first column at x 20. Spacing is 5 between columns and 8 between rows.
            var t = UiTable.On(table).Pad(10, 20, 30, 40).Space(5, 8);
            foreach (var (name, w, h) in new[] { ("a", 100f, 50f), ("b", 60f, 70f), ("c", 80f, 20f), ("d", 50f, 40f), ("e", 0f, 0f), ("f", 30f, 30f), ("g", 30f, 30f) })
                cells[name] = Cell(s, table, name, w, h);
            // Row 0: a | b (two rows tall) | c; row 1: d (wide, filling) | e spans the rest; row 2: f and g share the last row.
            t.Add(cells["a"]);
            // Two rows and the gap between them give 50 + 8 + 40 = 98, more than b's 70, so b
            // makes neither row taller and the alignment to the bottom shows.
            t.Add(cells["b"]).SpansRows(2).Align(new Vector2(1f, 0f));
            // Expanding widens the column, not the cell's content: c stays 80 wide and is centred
            // in 370, at x 190 + 145 = 335.
            t.Add(cells["c"]).Expand(x: true, y: false);
            t.Row();
            // The width of 90 replaces the natural 50 but stays below a's 100, so the column keeps
            // 100 and filling stretches d to it.
            t.Add(cells["d"]).Width(90).Fill(x: true, y: false);
            // b still occupies the second column in this row, so e lands in the third, at x 190.
            // Its own size is zero; only filling gives it 370 by 40.
            t.Add(cells["e"]).Fill();
            t.Row();
            // With 10 of padding at the right f needs 40, still less than the column's 100, so
            // nothing moves.
            t.Add(cells["f"]).Pad(0, 0, 0, 10).Align(Vector2.Zero);
            // The two columns and their gap give 60 + 5 + 370 = 435. Expanding in y hands the
            // spare height to this row, while g keeps its 30 by 30 and sits in the middle.
            t.Add(cells["g"]).Spans(2).Expand(x: false, y: true);
        }).Frame();

        // Columns: 100 (a, d fills it), 60 (b), the rest expands (600 - 20 - 40 - 100 - 60 - 10 = 370).
        // Rows: 50 (a), 40 (d), the rest expands (400 - 10 - 30 - 50 - 40 - 16 = 254); b spans rows 0 and 1.
        var top = 400f - 10f;
        AssertRect(new UiBounds(20, top - 50, 100, 50), cells["a"].GetComponent<UiRect>()!.GetRect(), "a");
        AssertRect(new UiBounds(125, top - 98, 60, 70), cells["b"].GetComponent<UiRect>()!.GetRect(), "b sits bottom right of its two rows");
        AssertRect(new UiBounds(190 + (370 - 80) / 2f, top - 25 - 10, 80, 20), cells["c"].GetComponent<UiRect>()!.GetRect(), "c centred in the expanding column");
        AssertRect(new UiBounds(20, top - 58 - 40, 100, 40), cells["d"].GetComponent<UiRect>()!.GetRect(), "d fills its width");
        AssertRect(new UiBounds(190, top - 58 - 40, 370, 40), cells["e"].GetComponent<UiRect>()!.GetRect(), "e fills its cell");
        AssertRect(new UiBounds(20, 30, 30, 30), cells["f"].GetComponent<UiRect>()!.GetRect(), "f at the bottom left of the last row");
        AssertRect(new UiBounds(125 + (435 - 30) / 2f, 30 + (254 - 30) / 2f, 30, 30), cells["g"].GetComponent<UiRect>()!.GetRect(), "g across two columns");
    }

    [Fact]
    public void APortraitAndALandscapeTable_ArrangeTheSameChildren_AndACellOfNeitherKeepsItsOwnPlace()
    {
        SceneObject a = null!, b = null!, loose = null!;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            var group = s.Box("group", canvas, UiRect.Stretch());
            a = Cell(s, group, "a", 100, 100);
            b = Cell(s, group, "b", 100, 100);
            loose = Cell(s, group, "loose", 10, 10);
            // Measured from the top right corner: 828 - 5 - 10 = 813 and 1792 - 5 - 10 = 1777. The
            // portrait table leaves this box out, so this place must hold there.
            loose.GetComponent<UiRect>()!.Place = UiPlace.Anchored(Vector2.One, new Vector2(-5, -5), new Vector2(10, 10));
            // A column in a portrait window, a row with the loose box in it in a landscape one.
            var tall = UiTable.On(group, UiTableShape.Portrait).Align(new Vector2(0f, 1f));
            tall.Add(a);
            tall.Row().Add(b);
            // Both tables share the group and its children; the window's shape decides which one
            // arranges them.
            var wide = UiTable.On(group, UiTableShape.Landscape).Align(Vector2.Zero);
            wide.Add(a);
            wide.Add(b).Align(new Vector2(0.5f, 1f));
            // The row is 100 tall because of a and b, so the 10 tall box aligned to its top sits
            // at y 90.
            wide.Add(loose).Align(new Vector2(0.5f, 1f));
        });
        host.Frame();
        AssertRect(new UiBounds(0, 1692, 100, 100), a.GetComponent<UiRect>()!.GetRect(), "a, portrait");
        AssertRect(new UiBounds(0, 1592, 100, 100), b.GetComponent<UiRect>()!.GetRect(), "b, portrait");
        AssertRect(new UiBounds(813, 1777, 10, 10), loose.GetComponent<UiRect>()!.GetRect(), "loose, portrait");

        // Turning the window swaps the tables at the next frame, without rebuilding the scene.
        host.Pointer.ScreenSize = new Vector2(1000, 620);
        host.Frame();
        Assert.Equal(CanvasScaler.LandscapeHeight, UiLayout.For(host.Pointer.ScreenSize).LocalRect.Height);
        AssertRect(new UiBounds(0, 0, 100, 100), a.GetComponent<UiRect>()!.GetRect(), "a, landscape");
        AssertRect(new UiBounds(100, 0, 100, 100), b.GetComponent<UiRect>()!.GetRect(), "b, landscape");
        AssertRect(new UiBounds(200, 90, 10, 10), loose.GetComponent<UiRect>()!.GetRect(), "loose, landscape");

        // Turning back shows that the landscape table has not overwritten the loose box's own
        // place for good.
        host.Pointer.ScreenSize = new Vector2(828, 1792);
        host.Frame();
        AssertRect(new UiBounds(813, 1777, 10, 10), loose.GetComponent<UiRect>()!.GetRect(), "loose is its own again");
    }

    [Fact]
    public void ACollapsingCell_ClosesUpWhileHidden_AndTheButtonsBelowAreHitWhereTheyAreDrawn()
    {
        SceneObject first = null!, second = null!;
        UiButton last = null!;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            var group = s.Box("group", canvas, UiRect.Anchored(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200, 600)), raycast: false);
            first = Cell(s, group, "first", 200, 100);
            second = Cell(s, group, "second", 200, 100);
            last = Cell(s, group, "last", 200, 100, button: true).GetComponent<UiButton>()!;
            var t = UiTable.On(group).Align(new Vector2(0f, 1f)).Space(0, 20);
            t.Add(first);
            // Collapsing drops the hidden row together with its gap: three rows take 3 x 100 + 2 x
            // 20 = 340, two take 2 x 100 + 20 = 220.
            t.Row().Add(second).Collapse();
            t.Row().Add(last);
        });
        host.Frame();
        AssertRect(new UiBounds(0, 1792 - 340, 200, 100), last.GetComponent<UiRect>()!.GetRect(), "three rows");

        second.SetActive(false);
        host.Frame();
        var closed = last.GetComponent<UiRect>()!.GetRect();
        AssertRect(new UiBounds(0, 1792 - 220, 200, 100), closed, "the hidden row takes no room");
        var clicks = 0;
        last.OnClick.AddListener(() => clicks++);
        // The centre is at y 1622, while the button covered 1452 to 1552 before the row closed. A
        // click counted here therefore proves that hit testing uses the new layout.
        host.Tap(closed.Center);
        Assert.Equal(1, clicks);

        second.SetActive(true);
        host.Frame();
        AssertRect(new UiBounds(0, 1792 - 340, 200, 100), last.GetComponent<UiRect>()!.GetRect(), "shown again");
    }

    [Fact]
    public void ANestedTableWithoutASize_TakesItsNaturalSize_AndAFittedRectScalesDownToItsArea()
    {
        SceneObject row = null!, column = null!;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            // The portrait reference fitted whole into a landscape canvas.
            var fitted = UiRect.Stretch();
            // The fitted area keeps the reference size for its children and is scaled as a whole,
            // so sizes inside are written in reference units.
            fitted.FitSize = CanvasScaler.ReferenceSize;
            column = s.Box("column", canvas, fitted, raycast: false);
            var outer = s.Box("outer", column, UiRect.Stretch(), raycast: false);
            // Given no size on purpose: the outer table has to ask the inner one, which comes to
            // 180 by 50.
            row = s.Box("row", outer, new UiRect(), raycast: false);
            var inner = UiTable.On(row).Pad(5).Space(10, 0);
            for (var i = 0; i < 3; i++) inner.Add(Cell(s, row, "b" + i, 50, 40));
            UiTable.On(outer).Align(Vector2.Zero).Add(row);
        }, 1000, 620);
        host.Frame();
        // 3 x 50 + 2 x 10 + 2 x 5 by 40 + 2 x 5, at the column's bottom left, scaled with the column.
        var canvas = CanvasScaler.CanvasSize(new Vector2(1000, 620));
        // A portrait shape in a landscape canvas is limited by height, so the height sets the
        // scale and the width left over is split evenly on both sides.
        var k = canvas.Y / CanvasScaler.ReferenceHeight;
        var left = (canvas.X - CanvasScaler.ReferenceWidth * k) / 2f;
        AssertRect(new UiBounds(left, 0, 180 * k, 50 * k), row.GetComponent<UiRect>()!.GetRect(), "the row");
        AssertRect(new UiBounds(left, 0, CanvasScaler.ReferenceWidth * k, canvas.Y), column.GetComponent<UiRect>()!.GetRect(), "the column");
    }
}
