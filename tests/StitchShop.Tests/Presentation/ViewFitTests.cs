/*
 * Checks the camera position that ViewFit.TryFit finds for a given rotation, lens and screen
 * window. Ndc projects world points through that camera independently of the fitting code, so the
 * tests judge the result by where points land on the screen, with -1 and 1 as its edges. Disc
 * supplies the usual subject, a ring of points on the floor. The cases cover a tight fit, points
 * that should stay off the screen, and input for which no placement exists.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>The placement that frames a set of points inside a window of the screen.</summary>
[Collection(SideBySide.Name)]
public class ViewFitTests
{
    private static readonly ViewFit.Lens Portrait = new(55f, 426f / 922f, 0.05f);
    private static readonly ViewFit.Lens Landscape = new(55f, 1000f / 620f, 0.05f);

    /// <summary>
    /// Measures the point along the camera's own axes and divides by depth times the half-angle
    /// tangent. A point as far to the right as depth * TanX gives x = 1. It must lie in front of
    /// the camera, as zero depth has no projection and negative depth flips the signs.
    /// </summary>
    private static Vector2 Ndc(Vector3 camera, Quaternion rotation, ViewFit.Lens lens, Vector3 p)
    {
        var d = p - camera;
        var depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        return new Vector2(
            Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)) / (depth * lens.TanX),
            Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation)) / (depth * lens.TanY));
    }

    private static List<Vector3> Disc(Vector3 centre, float radius)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 48; i++)
        {
            var a = i * MathF.Tau / 48;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
        }
        return points;
    }

    public static TheoryData<float, bool> Cases() => new() { { 90f, true }, { 81f, true }, { 60f, false }, { 81f, false } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADisc_FitsTheWindowTightly_WhateverTheTiltAndShape(float pitch, bool portrait)
    {
        var lens = portrait ? Portrait : Landscape;
        var rotation = EulerAngles.ToQuaternion(new Vector3(pitch, 0, 0));
        var window = new ViewFit.Window(-0.9f, -0.35f, 0.9f, 0.6f);
        var subject = Disc(new Vector3(3, 0, -2), 4f);
        Assert.True(ViewFit.TryFit(rotation, lens, window, subject, [], out var camera, out var keptOut));
        // With no points to keep out, keptOut still comes back true.
        Assert.True(keptOut);

        var ndc = subject.Select(p => Ndc(camera, rotation, lens, p)).ToList();
        var (minX, maxX, minY, maxY) = (ndc.Min(n => n.X), ndc.Max(n => n.X), ndc.Min(n => n.Y), ndc.Max(n => n.Y));
        // The fit is solved in floats, so points may pass the window's edges by 0.001.
        Assert.True(minX >= window.Left - 1e-3f && maxX <= window.Right + 1e-3f && minY >= window.Bottom - 1e-3f && maxY <= window.Top + 1e-3f);
        // Tight in one direction, centred in the other.
        var tightX = maxX - minX > (window.Right - window.Left) - 1e-2f;
        // The window is 0.95 high, so a spread above 0.94 counts as filling it; across, 1.8 wide
        // makes that 1.79.
        var tightY = maxY - minY > (window.Top - window.Bottom) - 1e-2f;
        Assert.True(tightX || tightY);
        // The window's middle is at y = 0.125, which must be subtracted, while its left and right
        // edges are symmetric and need no such shift.
        if (tightX) Assert.InRange((minY + maxY) / 2 - (window.Top + window.Bottom) / 2, -0.02f, 0.02f);
        else Assert.InRange((minX + maxX) / 2, -0.02f, 0.02f);
    }

    [Fact]
    public void APointToKeepOut_IsHeldAboveTheScreen_WithTheSubjectStillInside()
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(75f, 0, 0));
        var window = new ViewFit.Window(-0.9f, -0.5f, 0.9f, 0.5f);
        var subject = Disc(Vector3.Zero, 3f);
        Vector3[] away = [new(0, 0f, 8.3f)];
        Assert.True(ViewFit.TryFit(rotation, Portrait, window, subject, [], out var free, out _));
        // Establishes that the plain fit leaves the point below the top edge, so the later check
        // proves that passing it as a point to keep out moved the camera.
        Assert.True(Ndc(free, rotation, Portrait, away[0]).Y < 1f, "the point shows when nothing keeps it out");

        Assert.True(ViewFit.TryFit(rotation, Portrait, window, subject, away, out var camera, out var keptOut));
        Assert.True(keptOut);
        Assert.True(Ndc(camera, rotation, Portrait, away[0]).Y > 1f);
        Assert.All(subject, p => Assert.InRange(Ndc(camera, rotation, Portrait, p).Y, window.Bottom - 1e-3f, window.Top + 1e-3f));
    }

    [Fact]
    public void APointThatCannotBeKeptOut_LeavesTheSubjectFramed_AndSaysSo()
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(75f, 0, 0));
        var window = new ViewFit.Window(-0.9f, -0.5f, 0.9f, 0.5f);
        var subject = Disc(Vector3.Zero, 3f);
        // The point lies inside the disc of radius 3, so no camera can frame the disc and leave it
        // out. The fit still succeeds, and only keptOut tells the caller.
        Assert.True(ViewFit.TryFit(rotation, Portrait, window, subject, [new Vector3(0, 0, 1f)], out var camera, out var keptOut));
        Assert.False(keptOut);
        Assert.All(subject, p => Assert.InRange(Ndc(camera, rotation, Portrait, p).Y, window.Bottom - 1e-3f, window.Top + 1e-3f));
    }

    /// <summary>
    /// The first case has no height, and the second has its top below its bottom.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f)]
    public void NoSubject_OrAnEmptyWindow_GivesNoPlacement(float top, float bottom)
    {
        var window = new ViewFit.Window(-0.9f, bottom, 0.9f, top);
        Assert.False(ViewFit.TryFit(Quaternion.Identity, Portrait, window, [Vector3.UnitZ], [], out _, out _));
        // A full-screen window shows that the empty subject alone is enough to fail.
        Assert.False(ViewFit.TryFit(Quaternion.Identity, Portrait, new ViewFit.Window(-1, -1, 1, 1), [], [], out _, out _));
    }
}
