using System.Numerics;
using System.Runtime.InteropServices;

namespace StitchShop.App.Rendering;

/// <summary>
/// Laid pieces by where they lie on the ground plane (x, z), in square cells: finds the few that
/// meet a small box without looking at the rest. Removed pieces stay listed until a clear; the
/// caller checks what it finds.
/// </summary>
internal sealed class PieceGrid
{
    private const float CellSize = 0.25f;
    private const int MaxCellsPerPiece = 64;

    private readonly Dictionary<long, List<int>> _cells = new();
    // Pieces too large for the cells (none that is laid thread): every search sees them.
    private readonly List<int> _large = new();
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    public void Add(int id, Vector3 min, Vector3 max)
    {
        _min = Vector3.Min(_min, min);
        _max = Vector3.Max(_max, max);
        var (x0, z0, x1, z1) = Cells(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerPiece)
        {
            _large.Add(id);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                ref var list = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, Key(x, z), out _);
                (list ??= new List<int>(8)).Add(id);
            }
    }

    public void Collect(Vector2 min, Vector2 max, List<int> into)
    {
        into.AddRange(_large);
        var (x0, z0, x1, z1) = Cells(min, max);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count)
        {
            foreach (var list in _cells.Values) into.AddRange(list);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) into.AddRange(list);
    }

    public bool Bounds(out Vector3 min, out Vector3 max)
    {
        (min, max) = (_min, _max);
        return _min.X <= _max.X;
    }

    public void Clear()
    {
        _cells.Clear();
        _large.Clear();
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    private static (int, int, int, int) Cells(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
