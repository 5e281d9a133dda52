using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>Copies of one mesh drawn in a single instanced call. Arrays grow, never shrink.</summary>
public sealed class InstancedGroup
{
    private Matrix4x4[] _gpu;

    public InstancedGroup(Mesh mesh, RenderMaterial material, int capacity = 64)
    {
        Mesh = mesh;
        Material = material;
        _gpu = new Matrix4x4[Math.Max(1, capacity)];
    }

    public Mesh Mesh { get; }

    public RenderMaterial Material { get; }

    public int Count { get; private set; }

    /// <summary>Instance matrices in raylib's layout, ready for upload.</summary>
    internal Matrix4x4[] GpuTransforms => _gpu;

    public void Clear() => Count = 0;

    /// <summary>Adds one copy at a System.Numerics world matrix.</summary>
    public void Add(Matrix4x4 world)
    {
        if (Count == _gpu.Length)
            Array.Resize(ref _gpu, _gpu.Length * 2);
        _gpu[Count++] = Matrix4x4.Transpose(world);
    }
}
