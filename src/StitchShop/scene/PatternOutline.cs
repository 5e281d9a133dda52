using System.Numerics;
using System.Runtime.CompilerServices;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The faint chalk mark of where the pattern lies on the patch while it is sewn: the area of the
/// cells (the union of their squares), a soft grainy line along its edge over a light wash, no
/// colours. It lies on the cloth under the stitches and is hung under the level's shape, so it
/// hides with it when the patch is done. Mesh and picture are made once per level and run.
/// </summary>
public static class PatternOutline
{
    public const string ObjectName = "patternOutline";

    /// <summary>Above the cloth (grounds up to 0.006, the chalk ring at 0.012), below the stitches from 0.03.</summary>
    public const float Height = 0.016f;

    /// <summary>Picture pixels along one cell side.</summary>
    public const int PixelsPerCell = 16;

    // In cell units: the line is solid this close to the edge of the area and gone by the second value.
    private const float LineSolid = 0.06f;
    private const float LineGone = 0.15f;
    private const float LineAlpha = 0.95f;
    private const float WashAlpha = 0.16f;

    /// <summary>The edge line's alpha on average over its grain (0.55 to 1), before the chalk's own.</summary>
    public const float TypicalLineAlpha = LineAlpha * 0.77f;

    private static readonly ConditionalWeakTable<LevelDefinition, Mesh> Meshes = new();
    private static readonly ConditionalWeakTable<LevelDefinition, Picture> Drawn = new();

    /// <summary>The outline object of a level, its colour still plain chalk; the level tints it for its ground.</summary>
    public static SceneObject Build(LevelDefinition def)
    {
        var o = new SceneObject(ObjectName);
        o.Placement.LocalPosition = new Vector3(0f, Height, 0f);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFor(def);
            r.CastsShadow = false;
            // Below full alpha it joins the see-through pass, drawn after (and so under) the solid stitches.
            r.Material = new Material(new Rgba(1f, 0.98f, 0.93f, 0.85f), PictureFor(def)) { Name = "chalk outline", Gloss = 0f };
        });
        return o;
    }

    public static Mesh MeshFor(LevelDefinition def) => Meshes.GetValue(def, d => Mesh.FromData(BuildMesh(d)));

    public static Picture PictureFor(LevelDefinition def) =>
        Drawn.GetValue(def, d =>
        {
            var img = Render(d);
            return new Picture("pattern outline " + d.Name, img.Width, img.Height, img.Pixels);
        });

    /// <summary>Which grid squares hold a cell, row by row from the top; every cell counts, whatever its colour.</summary>
    public static bool[] Footprint(LevelDefinition def)
    {
        int w = Math.Max(1, def.Width), h = Math.Max(1, def.Height);
        var filled = new bool[w * h];
        foreach (var c in def.Cells)
            if ((uint)c.Column < (uint)w && (uint)c.Row < (uint)h) filled[c.Row * w + c.Column] = true;
        return filled;
    }

    /// <summary>
    /// One flat quad per run of cells in a row, lying in XZ around the grid's centre, so the mesh
    /// covers the cells' squares and nothing else. Its uvs lay the outline picture over the grid.
    /// </summary>
    public static MeshData BuildMesh(LevelDefinition def)
    {
        int w = Math.Max(1, def.Width), h = Math.Max(1, def.Height);
        var filled = Footprint(def);
        var cell = def.CellSize;
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var row = 0; row < h; row++)
        {
            var col = 0;
            while (col < w)
            {
                if (!filled[row * w + col])
                {
                    col++;
                    continue;
                }
                var start = col;
                while (col < w && filled[row * w + col]) col++;
                float x0 = (start - w * 0.5f) * cell, x1 = (col - w * 0.5f) * cell;
                float zTop = (h * 0.5f - row) * cell, zBottom = (h * 0.5f - row - 1) * cell;
                float u0 = start / (float)w, u1 = col / (float)w, vTop = row / (float)h, vBottom = (row + 1) / (float)h;
                var a = positions.Count;
                // Far-left, far-right, near-right, near-left: the winding the built-in plane uses.
                positions.Add(new Vector3(x0, 0f, zTop)); uvs.Add(new Vector2(u0, vTop));
                positions.Add(new Vector3(x1, 0f, zTop)); uvs.Add(new Vector2(u1, vTop));
                positions.Add(new Vector3(x1, 0f, zBottom)); uvs.Add(new Vector2(u1, vBottom));
                positions.Add(new Vector3(x0, 0f, zBottom)); uvs.Add(new Vector2(u0, vBottom));
                indices.AddRange([a, a + 1, a + 2, a, a + 2, a + 3]);
            }
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new MeshData(positions.ToArray(), normals, uvs.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// The outline picture over the whole grid (row 0 at the top): white, its alpha a light wash
    /// inside the cells and a grainy line along the area's edge, nothing outside the cells.
    /// </summary>
    public static RgbaImage Render(LevelDefinition def)
    {
        int w = Math.Max(1, def.Width), h = Math.Max(1, def.Height);
        var filled = Footprint(def);
        var image = new RgbaImage(w * PixelsPerCell, h * PixelsPerCell);
        const int seed = 17;
        for (var py = 0; py < image.Height; py++)
        {
            var row = py / PixelsPerCell;
            var ly = (py % PixelsPerCell + 0.5f) / PixelsPerCell;
            for (var px = 0; px < image.Width; px++)
            {
                var col = px / PixelsPerCell;
                if (!filled[row * w + col]) continue;
                var lx = (px % PixelsPerCell + 0.5f) / PixelsPerCell;
                var edge = DistanceToEdge(filled, w, h, col, row, lx, ly);
                var line = edge <= LineSolid ? 1f : edge >= LineGone ? 0f : 1f - (edge - LineSolid) / (LineGone - LineSolid);
                // Chalk skips over the weave: a coarse patchiness and a fine grain.
                var grain = 0.55f + 0.3f * Noise.Hash(px / 3, py / 3, seed) + 0.15f * Noise.Hash(px, py, seed + 1);
                var wash = WashAlpha * (0.85f + 0.15f * Noise.Hash(px / 2, py / 2, seed + 2));
                var alpha = MathF.Max(wash, LineAlpha * line * grain);
                image.SetPixel(px, py, 255, 255, 255, Rgba.ToByte(alpha));
            }
        }
        return image;
    }

    // Distance (cell units) from a point in a filled square to the nearest square outside the area.
    private static float DistanceToEdge(bool[] filled, int w, int h, int col, int row, float lx, float ly)
    {
        var best = float.MaxValue;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                if (dr == 0 && dc == 0) continue;
                int c = col + dc, r = row + dr;
                var inside = (uint)c < (uint)w && (uint)r < (uint)h && filled[r * w + c];
                if (inside) continue;
                var dx = dc < 0 ? lx : dc > 0 ? 1f - lx : 0f;
                var dy = dr < 0 ? ly : dr > 0 ? 1f - ly : 0f;
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy));
            }
        }
        return best;
    }
}
