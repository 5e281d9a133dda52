using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Laid thread under the shop's own sun, as the window bakes it: each stitch shape at each size,
/// scaled and turned as the head lays it, its vertices lit by <see cref="ThreadShading"/>, and the
/// colour a player sees from above averaged over the stitch's footprint.
/// </summary>
[Collection(SideBySide.Name)]
public class StitchLookTests(ITestOutputHelper output)
{
    private static readonly Lazy<SceneLight> ShopSun = new(() =>
    {
        var host = new HeadlessHost();
        host.Load("room", s => SceneEnvironment.Build(s));
        host.Frames(1);
        var sun = host.Scene.Renderers.Lights[0];
        return new SceneLight(sun.Direction, new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity, new Vector3(sun.Ambient.R, sun.Ambient.G, sun.Ambient.B));
    });

    public static TheoryData<int, int> TypesAndSizes()
    {
        var data = new TheoryData<int, int>();
        for (var type = 0; type < 3; type++)
            for (var size = 0; size < 3; size++) data.Add(type, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndSizes))]
    public void EveryThreadColour_SeenFromAbove_ReadsAsItsSpool_AtEveryTypeAndSize(int type, int size)
    {
        var light = ShopSun.Value;
        var mesh = StitchMeshes.ForType(type);
        var (positions, normals) = Laid(mesh, size);
        for (var c = 0; c < ThreadPalette.Count; c++)
        {
            var spool = ThreadPalette.Colors[c];
            var seen = SeenFromAbove(mesh, positions, normals, spool, light);
            output.WriteLine($"{StitchTemplates.TypeNames[type]} size {size} {ThreadPalette.Words[c]}: spool {Show(spool)} seen {Show(seen)}");
            // Close to the spool in every channel, and as bright overall.
            var what = $"{ThreadPalette.Words[c]} {StitchTemplates.TypeNames[type]} size {size}: spool {Show(spool)}, seen {Show(seen)}";
            Assert.True(MathF.Abs(seen.R - spool.R) < 0.06f && MathF.Abs(seen.G - spool.G) < 0.06f && MathF.Abs(seen.B - spool.B) < 0.06f, what);
            Assert.True(MathF.Abs(Luma(seen) - Luma(spool)) < 0.04f, what);
        }
    }

    [Theory]
    [MemberData(nameof(TypesAndSizes))]
    public void AStrandIsStillLit_ItsShadeRunsAcrossIt_AndItsRidgeOutshinesItsShadedEdge(int type, int size)
    {
        var light = ShopSun.Value;
        var mesh = StitchMeshes.ForType(type);
        var (_, normals) = Laid(mesh, size);
        var red = ThreadPalette.Colors[ThreadPalette.Red];
        // After the flat outline under each strand, vertices come per strand as edge, edge, ridge, ridge, edge, edge.
        var first = Array.IndexOf(mesh.Edge!, 0f);
        Assert.True(first > 0, "no outline before the strands");
        for (var s = first; s < mesh.Positions.Length; s += 6)
        {
            var ridge = Luma(ThreadShading.Lit(red, normals[s + 2], light));
            var edgeA = Luma(ThreadShading.Lit(red, normals[s], light));
            var edgeB = Luma(ThreadShading.Lit(red, normals[s + 4], light));
            var what = $"ridge {ridge:0.000}, edges {edgeA:0.000} and {edgeB:0.000}";
            // The sun comes from one side: the far slope is in shade, visibly so, and not flat colour.
            Assert.True(ridge > MathF.Min(edgeA, edgeB) * 1.06f, what);
            Assert.True(MathF.Max(ridge, MathF.Max(edgeA, edgeB)) - MathF.Min(ridge, MathF.Min(edgeA, edgeB)) > 0.1f * Luma(red), what);
        }
    }

    [Fact]
    public void ClothFacingUp_ShowsTheColourItself_UnderAnySun()
    {
        var suns = new[]
        {
            ShopSun.Value,
            SceneLight.Default,
            new SceneLight(new Vector3(0.2f, -0.3f, 0.9f), new Vector3(2f, 1.5f, 1f), new Vector3(0.1f, 0.1f, 0.3f)),
        };
        var pink = ThreadPalette.Colors[ThreadPalette.Pink];
        foreach (var sun in suns)
            Assert.Equal(Vector3.One, ThreadShading.Factor(Vector3.UnitY, sun));
        // A sun that lights nothing, or a broken normal, leaves the colour as it is.
        var dark = new SceneLight(-Vector3.UnitY, Vector3.Zero, Vector3.Zero);
        Assert.Equal(Vector3.One, ThreadShading.Factor(new Vector3(0.5f, 0.5f, 0f), dark));
        Assert.Equal(ThreadShading.Factor(Vector3.UnitY, ShopSun.Value), ThreadShading.Factor(new Vector3(float.NaN, 0f, 0f), ShopSun.Value));
        Assert.Equal(0.4f, ThreadShading.Lit(pink with { A = 0.4f }, Vector3.UnitY, ShopSun.Value).A);
    }

    // Scaled and turned as the head lays a stitch of this size; normals through the inverse transpose, as the window does.
    private static (Vector3[] Positions, Vector3[] Normals) Laid(MeshData mesh, int size)
    {
        var across = size switch { 0 => 1f, 1 => 1.6f, _ => 2.5f } * SewingHeadTemplate.Scale;
        var world = Matrix4x4.CreateScale(across, 0.8f * SewingHeadTemplate.Scale, across) * Matrix4x4.CreateRotationY(77f * MathF.PI / 180f);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var p = new Vector3[mesh.Positions.Length];
        var n = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < p.Length; i++)
        {
            p[i] = Vector3.Transform(mesh.Positions[i], world);
            n[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
        }
        return (p, n);
    }

    // Smooth shading between vertices, weighted by how much of the view from above each triangle covers.
    private static Rgba SeenFromAbove(MeshData mesh, Vector3[] p, Vector3[] n, Rgba color, SceneLight light)
    {
        float r = 0, g = 0, b = 0, total = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            var e1 = p[i1] - p[i0];
            var e2 = p[i2] - p[i0];
            var area = MathF.Abs(e1.X * e2.Z - e1.Z * e2.X) * 0.5f;
            foreach (var i in new[] { i0, i1, i2 })
            {
                var lit = ThreadShading.Lit(color, n[i], light);
                r += lit.R * area / 3f;
                g += lit.G * area / 3f;
                b += lit.B * area / 3f;
            }
            total += area;
        }
        return new Rgba(r / total, g / total, b / total);
    }

    private static float Luma(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static string Show(Rgba c) => $"({c.R:0.00} {c.G:0.00} {c.B:0.00})";
}
