/*
 * Checks that the finished patch's photo and the order picture agree, so that the player can
 * compare them side by side. InPhoto projects a world point through a level camera by plain
 * geometry, without rendering. One test does this for the cells of each shipped level and compares
 * the results with the pixel centres of PatternPicture, both scaled to their size on the match
 * panel. The other checks the framing formula alone, using the corners of a square.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData;
using StitchShop.Tests.SceneData;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Presentation;

public class SnapshotFramingTests
{
    private const int OrderPictureSize = 256;

    public static TheoryData<string> Files() => ShippedLevelsTests.ShippedFileNames();

    /// <summary>Where a world point lands in the camera's square picture: 0..1 from the left and from the top.</summary>
    private static Vector2 InPhoto(SceneCamera camera, Vector3 point)
    {
        var p = camera.Placement;
        var v = point - p.Position;
        float depth = Vector3.Dot(v, p.Forward);
        float half = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * depth;
        return new Vector2(0.5f + Vector3.Dot(v, p.Right) / (2 * half), 0.5f - Vector3.Dot(v, p.Up) / (2 * half));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_cell_sits_in_the_photo_where_it_sits_in_the_order_picture_beside_it(string fileName)
    {
        var levels = ShippedLevelsTests.LoadShipped();
        // The same index picks the level's definition and its template, so both lists must keep
        // the same order.
        var index = levels.ToList().FindIndex(l => l.FileName == fileName);
        var level = levels[index];
        var w = ShippedScene.Start();
        float Width(string name) => w.Host.Scene.Objects.Single(o => o.Name == name).GetComponent<UiRect>()!.GetRect().Width;
        float order = Width("Pattern"), photo = Width("Snapshot"), box = Width("SnapshotBack");
        Assert.Equal(box, Width("PatternBack"));
        var root = w.Game.levelTemplates[index];
        var camera = root.GetComponent<Level>()!.levelCamera!;

        Assert.NotNull(camera.Target);
        Assert.Equal(camera.Target!.Width, camera.Target.Height);
        // Straight down, far side up: a flat patch is photographed without slant.
        Assert.Equal(-1f, camera.Placement.Forward.Y, 4);
        Assert.Equal(1f, camera.Placement.Up.Z, 4);

        var winTerm = root.Placement.Find("winTerm")!;
        // Child i of winTerm is paired with cell i, so the children must be in the order of the
        // level's cells.
        for (var i = 0; i < winTerm.ChildCount; i++)
        {
            var cell = level.Cells[i];
            var inPhoto = InPhoto(camera, winTerm.GetChild(i).Position);
            var (px, py) = PatternPicture.CellCentrePixel(level, OrderPictureSize, cell.Row, cell.Column);
            // Half a pixel is added to reach the pixel's middle: pixel 127 becomes 127.5 / 256,
            // just left of centre.
            var inOrder = new Vector2(px + 0.5f, py + 0.5f) / OrderPictureSize;
            // Both pictures are centred in boxes of the same size on the match panel.
            var shownPhoto = (inPhoto - new Vector2(0.5f)) * photo;
            var shownOrder = (inOrder - new Vector2(0.5f)) * order;
            // The two positions may differ by up to 3% of the box width.
            Assert.True(Vector2.Distance(shownPhoto, shownOrder) < box * 0.03f,
                $"cell {cell.Row},{cell.Column}: photo {shownPhoto}, order {shownOrder}");
        }
    }

    [Theory]
    [InlineData(3.9f)]
    [InlineData(0.3f)]
    public void The_framing_spans_the_pattern_share_of_the_picture(float side)
    {
        var (position, rotation) = HiResScreenShots.Framing(side);
        var o = new SceneObject("camera");
        o.Placement.LocalPosition = position;
        o.Placement.LocalRotation = rotation;
        var camera = o.AddComponent<SceneCamera>();
        camera.FieldOfView = HiResScreenShots.FieldOfView;

        var farLeft = InPhoto(camera, new Vector3(-side / 2, 0, side / 2));
        var nearRight = InPhoto(camera, new Vector3(side / 2, 0, -side / 2));
        // The margin is split between two opposite sides: a share of 0.8 would leave 0.1 on either
        // side, putting the corners at 0.1 and 0.9.
        var edge = (1f - HiResScreenShots.PatternShare) / 2f;
        Assert.Equal(edge, farLeft.X, 3);
        Assert.Equal(edge, farLeft.Y, 3);
        Assert.Equal(1f - edge, nearRight.X, 3);
        Assert.Equal(1f - edge, nearRight.Y, 3);
    }
}
