/*
 * Checks the two forms of a level's pattern outline, the flat mesh and the rendered picture,
 * against the level's own set of filled cells. The shipped levels run through the general tests,
 * while CornerLevel supplies a three-cell grid whose expected pixels can be worked out by hand.
 * InsideMesh and Area are independent geometry helpers: one samples points, the other sums
 * triangles, and coverage is proved only by the two together. The remaining tests cover reuse of
 * the mesh and texture between builds, and chalk contrast on each ground.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

public class PatternOutlineTests
{
    public static TheoryData<string> Files() => ShippedLevelsTests.ShippedFileNames();

    private static LevelDefinition Shipped(string fileName) => ShippedLevelsTests.LoadShipped().Single(l => l.FileName == fileName);

    // An L of three cells with a hole on the diagonal: every edge case of the outline in one small grid.
    private const string Corner = """
        name: Corner
        colour: red
        radius: 2.7
        cell: 0.5
        patch: circle 3.4
        paths: circle 2.9
        shape: hoop
        camera: 0 9 -0.6 80
        grid:
        r .
        b r
        """;

    /// <summary>
    /// Goes through the real parser, so a change to the level format shows up here as a reported
    /// problem before any pixel is compared. The null-forgiving return relies on that empty problem
    /// list.
    /// </summary>
    private static LevelDefinition CornerLevel()
    {
        var problems = new List<LevelProblem>();
        var level = LevelFileParser.Parse("01-corner.level", Corner, problems);
        Assert.Empty(problems);
        return level!;
    }

    /// <summary>
    /// A point is inside a triangle when its three side values do not have mixed signs. Accepting
    /// all negative as well as all positive makes the winding irrelevant, and a zero, meaning a
    /// point on an edge, counts as inside.
    /// </summary>
    private static bool InsideMesh(MeshData mesh, float x, float z)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            float d1 = Side(x, z, a, b), d2 = Side(x, z, b, c), d3 = Side(x, z, c, a);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    /// <summary>
    /// The Y part of a cross product in the XZ plane: its sign tells which side of the line through
    /// a and b the point lies on, and zero means on the line.
    /// </summary>
    private static float Side(float x, float z, Vector3 a, Vector3 b) => (x - b.X) * (a.Z - b.Z) - (a.X - b.X) * (z - b.Z);

    /// <summary>
    /// For triangles lying flat, the cross product points along Y and its length is twice the area.
    /// Overlapping triangles are counted twice, so doubled quads make the sum too large even though
    /// the point samples would still pass.
    /// </summary>
    private static float Area(MeshData mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            area += MathF.Abs(Vector3.Cross(b - a, c - a).Y) / 2f;
        }
        return area;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_outline_mesh_covers_exactly_the_cells_squares(string fileName)
    {
        var level = Shipped(fileName);
        var mesh = PatternOutline.BuildMesh(level);
        var filled = level.Cells.Select(c => (c.Row, c.Column)).ToHashSet();
        var cell = level.CellSize;

        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Y));
        // Three hundred small squares add up float error past the third decimal: compare to a part in ten thousand.
        var area = filled.Count * cell * cell;
        Assert.InRange(Area(mesh), area * 0.9999f, area * 1.0001f);
        for (var row = 0; row < level.Height; row++)
            for (var col = 0; col < level.Width; col++)
            {
                var (x, z) = LevelDefinition.CellCentre(row, col, level.Width, level.Height, cell);
                Assert.True(filled.Contains((row, col)) == InsideMesh(mesh, x, z), $"square {row},{col}");
                // Just inside each corner too, so a quad one cell too long or short is caught.
                var q = cell * 0.45f;
                // At 0.45 of a cell from the centre, each probe sits 0.05 of a cell inside its
                // square, clear of the shared border where InsideMesh would answer true for either
                // neighbour.
                foreach (var (dx, dz) in new[] { (-q, -q), (q, -q), (-q, q), (q, q) })
                    Assert.True(filled.Contains((row, col)) == InsideMesh(mesh, x + dx, z + dz), $"corner of square {row},{col}");
            }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_outline_picture_is_clear_outside_the_cells_and_marks_their_edge_more_than_their_inside(string fileName)
    {
        var level = Shipped(fileName);
        var picture = PatternOutline.Render(level);
        var n = PatternOutline.PixelsPerCell;
        var filled = level.Cells.Select(c => (c.Row, c.Column)).ToHashSet();

        Assert.Equal((level.Width * n, level.Height * n), (picture.Width, picture.Height));
        for (var py = 0; py < picture.Height; py++)
            for (var px = 0; px < picture.Width; px++)
            {
                var a = picture.GetPixel(px, py).A;
                // Integer division maps a pixel to its cell: with n pixels per cell, rows 0 to n -
                // 1 belong to cell row 0. Picture rows therefore run in the same direction as grid
                // rows.
                if (filled.Contains((py / n, px / n))) Assert.True(a > 0, $"pixel {px},{py} inside a cell is clear");
                else Assert.Equal(0, a);
            }

        // The middle of a cell surrounded by cells carries only the faint wash; its edge toward an empty square the line.
        // A motif of thin lines only (the anchor) has no such cell: its edge is held to the wash's ceiling.
        var inner = level.Cells.Where(c => new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (-1, 1), (1, -1), (1, 1) }
            .All(d => filled.Contains((c.Row + d.Item1, c.Column + d.Item2)))).Select(c => (TargetCell?)c).FirstOrDefault();
        // With no fully surrounded cell the fallback of 60 passes the range check below and makes
        // the edge test demand an average alpha above 180.
        var middle = inner is { } i ? picture.GetPixel(i.Column * n + n / 2, i.Row * n + n / 2).A : 60;
        Assert.InRange(middle, 1, 60);
        // A cell in column 0 qualifies too, because column -1 is not in the set. Any level with
        // cells has a match, since the leftmost cell of a row has nothing filled to its left.
        var edge = level.Cells.First(c => !filled.Contains((c.Row, c.Column - 1)));
        // Averages the leftmost pixel column of that cell, the side facing the empty square.
        var edgeLine = Enumerable.Range(0, n).Average(y => picture.GetPixel(edge.Column * n, edge.Row * n + y).A);
        Assert.True(edgeLine > 3 * middle, $"edge {edgeLine} against middle {middle}");
    }

    [Fact]
    public void A_concave_corner_is_outlined_where_the_empty_square_touches_only_diagonally()
    {
        var level = CornerLevel();
        var picture = PatternOutline.Render(level);
        var n = PatternOutline.PixelsPerCell;

        // The empty square (row 0, column 1) meets row 1, column 0 only at that cell's top-right corner.
        Assert.True(picture.GetPixel(n - 1, n).A > 150);
        // This is the middle of the same cell's top row. The cell above it is filled, so no line
        // belongs here and only the wash may show.
        Assert.True(picture.GetPixel(n / 2, n).A < 60);
        // Its neighbours along an edge carry the line all along that edge.
        Assert.All(Enumerable.Range(0, n), y => Assert.True(picture.GetPixel(n - 1, y).A > 100));
        // Pixel row n from column n onwards is the top row of cell (1, 1), which lies directly
        // below the empty square.
        Assert.All(Enumerable.Range(0, n), x => Assert.True(picture.GetPixel(n + x, n).A > 100));
        Assert.Equal(0, picture.GetPixel(n + n / 2, n / 2).A);
    }

    [Fact]
    public void Mesh_and_picture_are_made_once_per_level_whatever_the_scene_rebuilds()
    {
        var level = ShippedLevelsTests.LoadShipped()[0];
        // Building twice from the same level object must share the mesh and texture, yet give each
        // renderer its own material, so a change to one material's settings does not reach the
        // other.
        var first = PatternOutline.Build(level).GetComponent<MeshRenderer>()!;
        var second = PatternOutline.Build(level).GetComponent<MeshRenderer>()!;

        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(first.Material.MainTexture, second.Material.MainTexture);
        Assert.NotSame(first.Material, second.Material);
        Assert.True(first.Material.IsTransparent);
    }

    /// <summary>
    /// Rows are indexes into the catalogue, so a ground added there gets its own case without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Grounds()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GroundCatalog.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_chalk_stands_out_from_every_ground(int ground)
    {
        static float Luma(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var cloth = GroundCatalog.All[ground].BaseColor;
        var chalk = Level.ChalkFor(cloth);

        // The difference is taken as an absolute value, so chalk may be lighter or darker than the
        // cloth. Luma runs from 0 to 1 for channels in that range, which makes 0.3 almost a third
        // of the scale.
        Assert.True(MathF.Abs(Luma(chalk) - Luma(cloth)) > 0.3f, $"{GroundCatalog.All[ground].Name}: chalk {Luma(chalk)} on cloth {Luma(cloth)}");
        Assert.InRange(chalk.A, 0.5f, 0.95f);
    }
}
