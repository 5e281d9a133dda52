/*
 * Plays the game through a scripted pointer and checks where the needle shows on screen, what a
 * move with the needle up leaves alone, and where stitches lie after separate presses. Each test
 * gets its own scene from Playing, which lets the camera settle first, because every expected
 * pixel depends on where that camera stands. AsDrawn projects world points to pixels with its own
 * matrices, so the steering is measured against an independent calculation, while AsWorld goes
 * from pixels to the patch through the head itself.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>Steering by pointing: the needle under the pointer, lifted moves, presses that never join.</summary>
public class PointerSteeringTests
{
    private static RealScene Playing(Vector2 screen, Steering steering = Steering.Pointer)
    {
        var w = new RealScene(level: 2, steering);
        // The window size has to be set before the wait below, or the camera would frame the level
        // for another shape and the pixel positions would not match.
        w.Pointer.ScreenSize = screen;
        w.TapToPlay();
        // The camera glides to the play area and frames it for this window.
        w.Host.RunSeconds(3f);
        return w;
    }

    /// <summary>
    /// Where a world point shows, worked out the way the window draws the main camera: the world
    /// mirrored in x, a right-handed look-at and a perspective over the whole window.
    /// </summary>
    private static Vector2 AsDrawn(SceneCamera cam, Vector3 world, Vector2 screen)
    {
        // Negating x flips handedness, so the eye, the view direction, the up vector and the point
        // itself are all mirrored alike; leaving one out would put the point elsewhere on screen.
        var mirror = new Vector3(-1f, 1f, 1f);
        var pl = cam.Placement;
        var eye = pl.Position * mirror;
        var view = Matrix4x4.CreateLookAt(eye, eye + pl.Forward * mirror, pl.Up * mirror);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, screen.X / screen.Y, cam.Near, cam.Far);
        var clip = Vector4.Transform(new Vector4(world * mirror, 1f), view * projection);
        // Dividing by W gives -1 to 1 across the window, which is mapped to 0 to its size: 0 on a
        // window 1000 wide becomes 500. Y is not flipped, so it grows upwards from the bottom
        // edge.
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * screen.X, (clip.Y / clip.W + 1f) * 0.5f * screen.Y);
    }

    // Window shapes, each at the level's own framing and at other zooms (field of view, camera
    // brought nearer or farther along its view).
    public static TheoryData<int, int, float, float> Views => new()
    {
        { 426, 922, 0f, 1f }, { 1000, 620, 0f, 1f }, { 1920, 1080, 0f, 1f }, { 800, 600, 0f, 1f },
        { 426, 922, 40f, 0.8f }, { 1000, 620, 75f, 1.3f }, { 1920, 1080, 50f, 0.7f }, { 800, 600, 70f, 1.15f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ThePointerMovedNPixels_MovesTheNeedleNPixelsOnScreen(int width, int height, float fov, float dolly)
    {
        var screen = new Vector2(width, height);
        var w = Playing(screen);
        var cam = w.Host.Scene.Renderers.MainCamera!;
        var head = w.Head;
        // Zero stands for keeping the field of view that the level's own framing chose.
        if (fov > 0f) cam.FieldOfView = fov;
        // Depth is measured along the view axis. Moving forward by depth * (1 - dolly) leaves
        // depth * dolly: 0.8 brings the camera a fifth nearer, 1.3 takes it three tenths farther
        // away.
        var depth = Vector3.Dot(head.centerPt - cam.Placement.Position, cam.Placement.Forward);
        cam.Placement.Position += cam.Placement.Forward * depth * (1f - dolly);

        // Pixels per world unit here, so the moves stay on the patch at any zoom.
        var centre = AsDrawn(cam, head.centerPt, screen);
        var unit = Vector2.Distance(centre, AsDrawn(cam, head.centerPt + new Vector3(1f, 0f, 0f), screen));
        var start = centre + new Vector2(-0.8f, 0.5f) * unit;
        w.Pointer.Press(start);
        w.Host.RunSeconds(1f);
        AssertNear(start, AsDrawn(cam, head.Placement.Position, screen), "after the glide");

        // In world units from the centre the path runs (-0.8, 0.5), (0.4, 0.5), (0.4, -0.5),
        // (-0.2, 0.1), so it never gets farther out than about 0.95.
        var at = start;
        foreach (var move in new[] { new Vector2(1.2f, 0f), new Vector2(0f, -1f), new Vector2(-0.6f, 0.6f) })
        {
            var n = move * unit;
            // Rounding up keeps each frame's move to 3 pixels or less; a move of 240 pixels takes
            // 80 frames.
            var steps = (int)MathF.Ceiling(n.Length() / 3f);
            var before = AsDrawn(cam, head.Placement.Position, screen);
            for (var i = 1; i <= steps; i++)
            {
                w.Pointer.MoveTo(at + n * i / steps);
                w.Host.Frame();
            }
            at += n;
            w.Host.RunSeconds(0.3f);
            // The distance covered is compared, not the end point, so a small offset left from an
            // earlier move is not counted again.
            AssertNear(n, AsDrawn(cam, head.Placement.Position, screen) - before, $"a move of {n}");
        }
        // Shows that the needle was down and sewing during the moves, not merely following the
        // pointer.
        Assert.True(w.Stitches > 10, $"{w.Stitches} stitches");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) <= 2f, $"{what}: expected {expected}, the needle showed at {actual}");

    /// <summary>Everything a stroke can change on the patch and in the counts.</summary>
    private static string Counts(RealScene w)
    {
        // One string holds all the counts, so a single equality check covers them and a failure
        // shows which number differs.
        var level = Level.instance!;
        var cells = level.SceneObject.GetComponentsInChildren<WrongColor>(true);
        var head = w.Head;
        return $"stitches {w.Stitches} filled {head.filledCount} hits {level.colorRed},{level.colorYellow},{level.colorGreen},{level.colorBlue}," +
               $"{level.colorPink},{level.colorPurple},{level.colorWhite},{level.colorBlack},{level.colorOrange} " +
               $"outside {level.enemy?.count} spent {cells.Count(c => c.SceneObject.Tag == "xwall")} wrong {cells.Count(c => c.wrong)} " +
               $"undo {head.undoThreadModelList1.Count}";
    }

    [Theory]
    [InlineData(Steering.Pointer)]
    [InlineData(Steering.Drag)]
    public void AMoveWithTheNeedleUp_LaysNothing_FillsNothing_AndTheLoaderWaits(Steering steering)
    {
        var screen = new Vector2(828, 1792);
        var w = Playing(screen, steering);
        var from = new Vector2(300, 1000);
        // A real stroke comes first, so there are stitches, fills and an undo list that the lifted
        // move could disturb.
        w.Stroke(from, new Vector2(150, 0), 20);
        var counts = Counts(w);
        // Taken just after the release, this is the ceiling for the sweep: the loader may drain
        // below it but must not rise above it.
        var fill = w.Head.loaderImage!.FillAmount;
        var at = w.Head.Placement.Position;

        // Right away, while the loader still drains: the right button sweeps across the pattern.
        var lifted = new Vector2(200, 900);
        w.Pointer.PressLifted(lifted);
        for (var i = 1; i <= 40; i++)
        {
            w.Pointer.MoveTo(lifted + new Vector2(10 * i, 6 * i));
            w.Host.Frame();
            Assert.True(w.Head.loaderImage.FillAmount <= fill, "the loader filled during a lifted move");
        }
        w.Host.RunSeconds(0.3f);
        w.Pointer.ReleaseLifted();
        w.Host.RunSeconds(0.3f);

        // Without this check, unchanged counts would also pass if the right button did nothing at
        // all.
        Assert.True(Vector3.Distance(at, w.Head.Placement.Position) > 0.5f, "the head did not move");
        Assert.Equal(counts, Counts(w));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void APressElsewhere_NeverJoinsTheLastSpotToTheNew(int framesBetween)
    {
        var screen = new Vector2(828, 1792);
        var w = Playing(screen);
        var head = w.Head;
        var a = new Vector2(280, 1050);
        w.Stroke(a, new Vector2(120, 0), 20);
        var first = w.Stitches;
        // Both ends of the first stroke are turned into patch points, since the stitches below are
        // measured in world units.
        var aStart = AsWorld(w, a);
        var aEnd = AsWorld(w, a + new Vector2(120, 0));
        w.Host.Frames(framesBetween);

        var b = new Vector2(560, 760);
        w.Pointer.Press(b);
        w.Host.RunSeconds(1f);
        w.Pointer.Release();
        w.Host.Frame();
        var bAt = AsWorld(w, b);

        Assert.True(w.Stitches > first, "nothing was laid at the second press");
        var laid = w.Host.Scene.Find("win")!.Placement;
        for (var i = 0; i < laid.ChildCount; i++)
        {
            // The stitch takes the height of the patch centre, so its own height does not add to
            // the distance.
            var p = laid.GetChild(i).Position with { Y = head.centerPt.Y };
            // Stitches of both presses are in this list, so each may lie near either the first
            // stroke's line or the second spot. One laid on the way between the two would be far
            // from both.
            var off = MathF.Min(DistanceToSegment(p, aStart, aEnd), Vector3.Distance(p, bAt));
            Assert.True(off < 0.12f, $"a stitch at {p} lies {off} off both presses' paths");
        }
    }

    [Fact]
    public void APressHeldStillOnACell_FillsThatCell_WhenTheNeedleGoesDown()
    {
        var w = Playing(new Vector2(828, 1792));
        var cell = Level.instance!.SceneObject.GetComponentsInChildren<WrongColor>(true)[0].SceneObject;
        var cam = w.Host.Scene.Renderers.MainCamera!;
        // Projects the cell's centre at patch height to find the pixel to press; the assert stops
        // the test if the camera gives no screen point.
        Assert.True(cam.WorldToScreen(cell.Placement.Position with { Y = w.Head.centerPt.Y }, w.Pointer.ScreenSize, out var spot));
        w.Pointer.Press(spot);
        w.Host.RunSeconds(0.5f);
        // After half a second the cell must still be unfilled, and after a full second filled,
        // which ties the fill to the needle going down and not to the press itself.
        Assert.Equal("wall", cell.Tag);
        w.Host.RunSeconds(0.5f);
        Assert.Equal("xwall", cell.Tag);
        // Exactly one, so the held needle has not filled a neighbouring cell too.
        Assert.Equal(1, w.Head.filledCount);
    }

    [Fact]
    public void APressOnThePanel_NeitherMovesTheNeedle_NorFillsTheLoader()
    {
        var w = Playing(new Vector2(828, 1792));
        var at = w.Head.Placement.Position;
        var r = w.Panel.undoBtn!.SceneObject.GetComponent<UiRect>()!.GetRect();
        w.Pointer.Press(CanvasScaler.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), w.Pointer.ScreenSize));
        w.Host.RunSeconds(1f);
        // Compared exactly, with no tolerance, so even a slight glide towards the button fails
        // while the press is still held.
        Assert.Equal(at, w.Head.Placement.Position);
        Assert.Equal(0f, w.Head.loaderImage!.FillAmount);
        Assert.Equal(0, w.Stitches);
    }

    private static Vector3 AsWorld(RealScene w, Vector2 pixels)
    {
        // A pixel that misses the patch fails here, before a meaningless point can reach the
        // distance checks.
        Assert.True(w.Head.PatchPointAt(pixels, w.Pointer.ScreenSize, out var p));
        return p;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // t is the nearest point's share of the way from a to b, clamped so that points past an
        // end measure to that end. With a at x 0, b at x 2 and p at x 3, 1.5 becomes 1 and the
        // distance is taken to b. The small floor avoids dividing zero by zero when a equals b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
