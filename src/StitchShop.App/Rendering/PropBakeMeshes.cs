using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// The GPU copies of a <see cref="PropBake"/>'s pieces: uploaded when a piece is made, their
/// colours sent again when a member is recoloured, freed when the piece is replaced.
/// </summary>
public sealed unsafe class PropBakeMeshes : IDisposable
{
    private sealed class Uploaded(Mesh mesh, int colorVersion, (Vector3 Min, Vector3 Max) bounds)
    {
        public Mesh Mesh = mesh;
        public int ColorVersion = colorVersion;
        public (Vector3 Min, Vector3 Max) Bounds = bounds;
    }

    private readonly Dictionary<PropBakePiece, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PropBakePiece> current = new(ReferenceEqualityComparer.Instance);
    private readonly List<PropBakePiece> stale = new();
    private long version = -1;

    /// <summary>Uploads new pieces and frees replaced ones; call once a frame after the bake resolved.</summary>
    public void Update(PropBake bake)
    {
        if (bake.Version != version) Refresh(bake);
    }

    /// <summary>Queues the group's pieces, sending recoloured vertices first.</summary>
    /// <param name="room">The group holds still in the world: it goes into the room's picture.</param>
    /// <param name="volume">What the camera sees: pieces wholly outside it are not drawn.</param>
    /// <param name="mirror">From the view space the group is placed in back to the world's.</param>
    public void Submit(PropBakeGroup group, SceneRenderer renderer, bool room, in ViewVolume volume, in Matrix4x4 mirror)
    {
        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        var pieces = group.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var up = uploaded[piece];
            if (up.ColorVersion != piece.ColorVersion)
            {
                CopyColors(piece, up.Mesh);
                Raylib.UpdateMeshBuffer(up.Mesh, Mesh.VboIdIndexColors, up.Mesh.Colors, piece.VertexCount * 4, 0);
                up.ColorVersion = piece.ColorVersion;
            }
            if (volume.MaySee(group.View * mirror, up.Bounds)) renderer.Submit(up.Mesh, group.Material, group.View, room);
        }
    }

    private void Refresh(PropBake bake)
    {
        version = bake.Version;
        current.Clear();
        foreach (var group in bake.Groups)
            foreach (var piece in group.Pieces)
            {
                current.Add(piece);
                if (!uploaded.ContainsKey(piece)) uploaded[piece] = new Uploaded(Upload(piece), piece.ColorVersion, MeshData.BoundsOf(piece.Positions));
            }
        foreach (var piece in uploaded.Keys)
            if (!current.Contains(piece)) stale.Add(piece);
        foreach (var piece in stale)
        {
            Raylib.UnloadMesh(uploaded[piece].Mesh);
            uploaded.Remove(piece);
        }
        stale.Clear();
    }

    private static Mesh Upload(PropBakePiece piece)
    {
        int n = piece.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = piece.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(piece.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            Vector3 p = piece.Positions[i], nn = piece.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = piece.Uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = piece.Uvs[i].Y;
        }
        CopyColors(piece, mesh);
        for (int i = 0; i < piece.Indices.Length; i++) mesh.Indices[i] = piece.Indices[i];
        // Dynamic, so a recolour rewrites the colour buffer in place.
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    private static void CopyColors(PropBakePiece piece, Mesh mesh)
    {
        for (int i = 0; i < piece.VertexCount; i++)
        {
            var c = piece.Colors[i];
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
    }

    /// <summary>Frees every copy (a new scene, or the window closing).</summary>
    public void Clear()
    {
        foreach (var up in uploaded.Values) Raylib.UnloadMesh(up.Mesh);
        uploaded.Clear();
        version = -1;
    }

    public void Dispose() => Clear();
}
