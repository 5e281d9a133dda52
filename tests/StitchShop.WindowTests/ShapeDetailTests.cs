using System.Numerics;
using StitchShop.App.Rendering;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>How many segments a round prop gets for its size on screen, and how that size is found.</summary>
public sealed class ShapeDetailTests
{
    [Theory]
    [InlineData(24, 2.5f, 8)]     // a bead in the frame run
    [InlineData(24, 6.4f, 12)]    // an eye on the home screen
    [InlineData(24, 11.7f, 16)]
    [InlineData(24, 26f, 24)]     // a face: as asked
    [InlineData(24, 900f, 24)]    // never more than asked
    [InlineData(12, 100f, 12)]
    [InlineData(256, 5000f, 256)]
    [InlineData(5, 1f, 5)]        // fewer than the smallest step stays as asked
    public void SegmentsGrowWithTheSizeOnScreen_UpToWhatTheShapeAskedFor(int requested, float pixels, int expected) =>
        Assert.Equal(expected, ShapeDetail.Segments(requested, pixels));

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnknownSize_KeepsEverySegment(float pixels) =>
        Assert.Equal(24, ShapeDetail.Segments(24, pixels));

    [Fact]
    public void EveryCountChosen_KeepsTheOutlineWithinTheAllowedError()
    {
        for (float r = 0.5f; r < 400f; r += 0.25f)
        {
            int n = ShapeDetail.Segments(256, r);
            float gap = r * (1f - MathF.Cos(MathF.PI / n));
            Assert.True(gap <= ShapeDetail.MaxErrorPixels + 1e-4f, $"radius {r}: {n} segments miss the circle by {gap} px");
        }
    }

    [Theory]
    [InlineData(1f, 10f, 60f, 922f)]
    [InlineData(0.09f, 3f, 60f, 922f)]
    [InlineData(2f, 2.5f, 45f, 1024f)]
    public void PixelRadius_IsTheOutlineOfTheSphereSeenFromTheCamera(float scale, float distance, float fov, float height)
    {
        var camera = new Vector3(1f, 2f, 3f);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(camera + new Vector3(0f, 0f, distance));
        // The line from the eye grazing the sphere leaves the view axis at asin(r / d).
        float r = scale * 0.5f, grazing = MathF.Asin(r / distance);
        float expected = MathF.Tan(grazing) / MathF.Tan(fov * MathF.PI / 360f) * height * 0.5f;
        Assert.Equal(expected, ShapeDetail.PixelRadius(world, camera, fov, height), 3);
    }

    [Fact]
    public void PixelRadius_TakesTheLargestAxisOfARotatedStretchedShape()
    {
        var stretched = Matrix4x4.CreateScale(0.2f, 0.9f, 0.3f) * Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(0f, 0f, 8f);
        var round = Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation(0f, 0f, 8f);
        Assert.Equal(ShapeDetail.PixelRadius(round, Vector3.Zero, 60f, 922f), ShapeDetail.PixelRadius(stretched, Vector3.Zero, 60f, 922f), 3);
    }

    [Fact]
    public void ACameraInsideTheShape_GetsEverySegment()
    {
        var world = Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0.5f, 0f, 0f);
        float pixels = ShapeDetail.PixelRadius(world, Vector3.Zero, 60f, 922f);
        Assert.True(float.IsPositiveInfinity(pixels));
        Assert.Equal(24, ShapeDetail.Segments(24, pixels));
    }

    // A prop of diameter 0.1 ten units away fills about 4 pixels of radius, which 12 segments draw in a 922-pixel-high view.
    [Theory]
    [InlineData(MeshShape.Sphere, 24, 12)]
    [InlineData(MeshShape.Capsule, 24, 12)]
    [InlineData(MeshShape.Cylinder, 24, 12)]
    [InlineData(MeshShape.Cone, 24, 12)]
    [InlineData(MeshShape.Torus, 32, 12)]
    [InlineData(MeshShape.Disc, 64, 64)]      // pictures mapped from the rim
    [InlineData(MeshShape.Ring, 64, 64)]
    [InlineData(MeshShape.Box, 24, 24)]       // straight edges: nothing to spare
    [InlineData(MeshShape.Plane, 24, 24)]
    [InlineData(MeshShape.Ridge, 24, 24)]
    [InlineData(MeshShape.Custom, 24, 24)]
    public void ASmallPropFarOff_GetsFewSegmentsOnlyWhenItIsRound(MeshShape shape, int requested, int expected)
    {
        var world = Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.Equal(expected, ShapeDetail.SegmentsFor(shape, requested, world, Vector3.Zero, 60f, 922f));
    }

    [Theory]
    [InlineData(MeshShape.Cylinder, 0.5f, 24)]
    [InlineData(MeshShape.Cylinder, 0.05f, 12)]
    [InlineData(MeshShape.Cone, 0.05f, 12)]
    [InlineData(MeshShape.Torus, 0.5f, 32)]
    [InlineData(MeshShape.Torus, 0.2f, 24)]
    public void RoundShapesThreeUnitsOff_GetTheStepTheirSizeNeeds(MeshShape shape, float scale, int expected)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0f, 3f);
        int requested = shape is MeshShape.Torus ? 32 : 24;
        Assert.Equal(expected, ShapeDetail.SegmentsFor(shape, requested, world, Vector3.Zero, 60f, 922f));
    }
}
