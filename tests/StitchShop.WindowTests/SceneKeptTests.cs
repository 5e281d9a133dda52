/*
 * Tests a keyed store that carries values from one scene to the next, and the key by which meshes
 * are told apart. The store tests play the part of a scene load: TryUse or Add for what the scene
 * needs, then NextScene to close it, with dropped entries handed to a callback that notes their
 * keys. An entry outlives a NextScene if it was added or used since the one before.
 */
using System.Numerics;
using StitchShop.App.Rendering;
using Xunit;
using MeshShape = StitchShop.Platform.MeshShape;
using PMesh = StitchShop.Platform.Mesh;
using PMeshData = StitchShop.Platform.MeshData;

namespace StitchShop.WindowTests;

/// <summary>
/// What the renderer keeps across scene loads: textures and meshes the next scene uses again stay,
/// the rest are freed one load later, so nothing piles up however many levels are played.
/// </summary>
public sealed class SceneKeptTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this starts empty every time.
    /// </summary>
    private readonly List<string> freed = [];

    private SceneKept<string, int> Kept() => new();

    private void Free(string key, int _) => freed.Add(key);

    [Fact]
    public void WhatTheNextSceneUsesAgain_IsHandedBack_NotMadeAnew()
    {
        var kept = Kept();
        kept.Add("wood", 7);
        kept.NextScene(Free);

        Assert.True(kept.TryUse("wood", out var value));
        Assert.Equal(7, value);
        Assert.False(kept.TryUse("felt", out _));
        Assert.Empty(freed);
    }

    [Fact]
    public void WhatASceneDidNotUse_IsFreedAtTheLoadAfterIt()
    {
        var kept = Kept();
        kept.Add("wood", 1);
        kept.Add("felt", 2);
        // Both were added since the start, so this call frees neither.
        kept.NextScene(Free); // scene 2 uses only the wood
        kept.TryUse("wood", out _);
        Assert.Empty(freed);

        // The felt has now gone a whole scene unused, while the wood was marked by TryUse.
        kept.NextScene(Free);

        Assert.Equal(["felt"], freed);
        Assert.Equal(1, kept.Count);
        Assert.False(kept.TryUse("felt", out _));
    }

    [Fact]
    public void ManyReloads_KeepOnlyWhatTheLastScenesUsed()
    {
        var kept = Kept();
        for (var level = 0; level < 50; level++)
        {
            // Every scene shows the shared wood and one picture of its own.
            if (!kept.TryUse("wood", out _)) kept.Add("wood", 0);
            // A level's picture survives the NextScene just below and is freed by the one a level
            // later. After 50 rounds, pictures 0 to 48 are freed, leaving the wood and picture 49.
            kept.Add("level " + level, level);
            kept.NextScene(Free);
        }

        Assert.Equal(2, kept.Count);
        Assert.Equal(49, freed.Count); // all but the last scene's own
        Assert.DoesNotContain("wood", freed);
    }

    [Fact]
    public void WhatIsLetGoOfAtOnce_IsForgotten_AndNotFreedAgainLater()
    {
        var kept = Kept();
        kept.Add("photo", 3);

        Assert.True(kept.Remove("photo", out var value));
        Assert.Equal(3, value);
        Assert.False(kept.Remove("photo", out _));
        // Two loads, because an entry still held would be freed only at the second.
        kept.NextScene(Free);
        kept.NextScene(Free);
        Assert.Empty(freed);
    }

    [Fact]
    public void Clearing_FreesEverything()
    {
        var kept = Kept();
        kept.Add("wood", 1);
        kept.Add("felt", 2);
        kept.Clear(Free);
        // Sorted, so the test does not depend on the order of freeing.
        Assert.Equal(["felt", "wood"], freed.Order());
        Assert.Equal(0, kept.Count);
    }

    private static PMeshData Triangle(float lift) => new(
        [Vector3.Zero, Vector3.UnitX, new Vector3(0, lift, 1)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [0, 1, 2]);

    [Fact]
    public void FreshMeshObjects_OfTheSameContent_HaveOneKey()
    {
        var a = MeshKey.Of(PMesh.FromData(Triangle(0.5f)), 24);
        // Each call builds its own arrays, so the keys can only match by content. Equal keys must
        // also hash alike, or a hashed lookup would miss.
        var b = MeshKey.Of(PMesh.FromData(Triangle(0.5f)), 24);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(MeshKey.Of(PMesh.Torus(0.1f), 16), MeshKey.Of(PMesh.Torus(0.1f), 16));
    }

    public static TheoryData<string, PMesh, int> Differing => new()
    {
        { "other content", PMesh.FromData(Triangle(0.25f)), 24 },
        { "other detail", PMesh.FromData(Triangle(0.5f)), 12 },
        { "other shape", PMesh.Sphere, 24 },
    };

    [Theory]
    [MemberData(nameof(Differing))]
    public void ADifferentMesh_GetsADifferentKey(string why, PMesh other, int detail)
    {
        var key = MeshKey.Of(PMesh.FromData(Triangle(0.5f)), 24);
        // Written as a condition so that the row's description becomes the failure message.
        Assert.True(key != MeshKey.Of(other, detail), why);
    }

    [Fact]
    public void ShapesDifferingInThickness_GetDifferentKeys()
    {
        Assert.NotEqual(MeshKey.Of(PMesh.Ring(0.1f), 64), MeshKey.Of(PMesh.Ring(0.2f), 64));
        // The detail argument is 16 on both sides; only the mesh's own segment count differs, so
        // the key must carry that too.
        Assert.NotEqual(MeshKey.Of(new PMesh(MeshShape.Sphere, Segments: 32), 16), MeshKey.Of(new PMesh(MeshShape.Sphere, Segments: 24), 16));
    }
}
