using System.Numerics;
using StitchShop.App.Rendering;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>Which props the camera may see: none that shows a pixel is dropped, the plainly unseen ones are.</summary>
public sealed class ViewVolumeTests
{
    private static readonly (Vector3 Min, Vector3 Max) Unit = (new Vector3(-0.5f), new Vector3(0.5f));

    // A camera at (0, 2, -10) looking at the origin, 60° high, a 426 × 922 window.
    private static readonly Vector3 Eye = new(0f, 2f, -10f);
    private static readonly Vector3 Forward = Vector3.Normalize(-Eye);
    private const float Fov = 60f, Aspect = 426f / 922f, Near = 0.1f, Far = 50f;

    private static ViewVolume View() => ViewVolume.Of(Eye, Forward, Vector3.UnitY, Fov, Aspect, Near, Far);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]        // straight ahead
    [InlineData(0f, 2f, -12f, 1f, false)]      // behind the eye
    [InlineData(9f, 0f, 0f, 1f, false)]        // far off to the side (the view is narrow)
    [InlineData(0f, 12f, 0f, 1f, false)]       // far above
    [InlineData(0f, 0f, 60f, 1f, false)]       // beyond the far plane
    [InlineData(0f, 2f, -9.95f, 0.2f, true)]   // crossing the near plane
    [InlineData(9f, 0f, 0f, 30f, true)]        // off to the side but large enough to reach in
    [InlineData(0f, 0f, -10f, 200f, true)]     // the eye inside it
    public void PropsAreKeptOrDropped_ByWhereTheyLie(float x, float y, float z, float size, bool kept)
    {
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(kept, View().MaySee(world, Unit));
    }

    [Fact]
    public void NoPropWithACornerOnScreen_IsDropped()
    {
        var view = View();
        var look = Matrix4x4.CreateLookAt(Eye, Vector3.Zero, Vector3.UnitY);
        var project = look * Matrix4x4.CreatePerspectiveFieldOfView(Fov * MathF.PI / 180f, Aspect, Near, Far);
        var random = new Random(7);
        int seen = 0, dropped = 0;
        for (int i = 0; i < 20000; i++)
        {
            var size = new Vector3(Next(0.05f, 4f), Next(0.05f, 4f), Next(0.05f, 4f));
            var rotation = Matrix4x4.CreateFromYawPitchRoll(Next(-3f, 3f), Next(-3f, 3f), Next(-3f, 3f));
            var world = Matrix4x4.CreateScale(size) * rotation * Matrix4x4.CreateTranslation(Next(-14f, 14f), Next(-14f, 14f), Next(-14f, 30f));
            bool onScreen = false;
            for (int c = 0; c < 8 && !onScreen; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(corner, world), 1f), project);
                onScreen = clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= 0f && clip.Z <= clip.W;
            }
            bool kept = view.MaySee(world, Unit);
            if (onScreen)
            {
                seen++;
                Assert.True(kept, $"prop {i} shows a corner on screen but was dropped");
            }
            else if (!kept) dropped++;
        }
        // Both kinds occur, so the test looked at both sides of every plane.
        Assert.True(seen > 1000 && dropped > 5000, $"{seen} seen, {dropped} dropped");

        float Next(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
    }

    [Fact]
    public void ACameraLookingAlongItsUp_KeepsEverything()
    {
        var view = ViewVolume.Of(Vector3.Zero, Vector3.UnitY, Vector3.UnitY, Fov, Aspect, Near, Far);
        Assert.True(view.MaySee(Matrix4x4.CreateTranslation(0f, -40f, 0f), Unit));
    }
}
