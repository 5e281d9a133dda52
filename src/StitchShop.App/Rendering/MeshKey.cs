using System.Runtime.CompilerServices;
using StitchShop.Platform;
using PMesh = StitchShop.Platform.Mesh;
using PMeshData = StitchShop.Platform.MeshData;

namespace StitchShop.App.Rendering;

/// <summary>
/// What a drawn mesh is made from: the shape and its numbers, the detail it is drawn at and, for
/// a mesh made of raw data, the data's content. Equal keys give equal meshes, so a scene rebuilt
/// with fresh mesh objects of the same content reuses what the last one uploaded.
/// </summary>
public readonly record struct MeshKey(MeshShape Shape, float Thickness, int Segments, int Detail, MeshContent? Content)
{
    private static readonly ConditionalWeakTable<PMeshData, MeshContent> Contents = new();

    public static MeshKey Of(PMesh mesh, int detail) =>
        new(mesh.Shape, mesh.Thickness, mesh.Segments, detail,
            mesh.Shape == MeshShape.Custom && mesh.Data is { } data ? Contents.GetValue(data, d => new MeshContent(d)) : null);
}

/// <summary>Raw mesh data compared by content; the hash is worked out once per data object.</summary>
public sealed class MeshContent : IEquatable<MeshContent>
{
    private readonly PMeshData data;
    private readonly int hash;

    public MeshContent(PMeshData data)
    {
        this.data = data;
        var h = new HashCode();
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.Positions.AsSpan()));
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.Normals.AsSpan()));
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.Uvs.AsSpan()));
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.Indices.AsSpan()));
        hash = h.ToHashCode();
    }

    public bool Equals(MeshContent? other) =>
        other is not null && (ReferenceEquals(data, other.data) || (hash == other.hash
            && data.Positions.AsSpan().SequenceEqual(other.data.Positions)
            && data.Normals.AsSpan().SequenceEqual(other.data.Normals)
            && data.Uvs.AsSpan().SequenceEqual(other.data.Uvs)
            && data.Indices.AsSpan().SequenceEqual(other.data.Indices)));

    public override bool Equals(object? obj) => Equals(obj as MeshContent);

    public override int GetHashCode() => hash;
}
