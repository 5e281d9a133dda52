using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Tests.Sewing;

/// <summary>
/// Sews a shipped level's whole pattern as a perfect player would, through the pointer. A cell
/// counts only when the head enters it with the loader full, and the first stitch of a press is laid
/// where the head waits for the loader. So every press waits on a cell of its own colour that it
/// fills on the way back, or, for a cell with no neighbour of its colour, just outside that cell on a
/// neighbour that is still to be sewn (which a right fill later clears) or on empty cloth.
/// </summary>
internal sealed class PerfectSewing
{
    // How far beyond a lone cell's edge the head waits: clear of the cell for the head's volume,
    // close enough that the first stitch after setting off lands inside it.
    private const float WaitBeyondEdge = 0.085f;

    private static readonly (int Dr, int Dc)[] Sides = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly RealScene w;
    private readonly LevelDefinition def;
    private readonly Dictionary<(int, int), int> cellAt = new();
    private readonly Vector2 pressAt = new(414, 1000);

    public PerfectSewing(RealScene w, LevelDefinition def)
    {
        this.w = w;
        this.def = def;
        for (var i = 0; i < def.Cells.Count; i++) cellAt[(def.Cells[i].Row, def.Cells[i].Column)] = i;
    }

    /// <summary>Press-by-press: the thread, the point the head waits at and the points it runs through.</summary>
    public List<(int Colour, Vector3 Wait, List<Vector3> Run)> Plan()
    {
        var parts = Components();
        var lone = parts.Where(p => p.Count == 1).Select(p => p[0]).ToList();
        var presses = new List<(int, Vector3, List<Vector3>)>();

        // Lone cells wait on a neighbour that is sewn later: the cells of larger parts, empty
        // cloth, or a lone cell already placed later in the order. Found from the end backwards.
        var later = new HashSet<int>(parts.Where(p => p.Count > 1).SelectMany(p => p));
        var loneOrder = new List<(int Cell, Vector3 Wait)>();
        var left = new List<int>(lone);
        while (left.Count > 0)
        {
            var placed = Place(left, later, loneOrder, emptyCloth: false) || Place(left, later, loneOrder, emptyCloth: true);
            if (!placed)
                throw new InvalidOperationException($"{def.FileName}: lone cells {string.Join(", ", left.Select(c => $"{def.Cells[c].Row + 1},{def.Cells[c].Column + 1}"))} cannot be entered without spoiling a sewn neighbour");
        }
        loneOrder.Reverse();
        foreach (var (cell, wait) in loneOrder)
            presses.Add((def.Cells[cell].ColorIndex, wait, [Centre(cell)]));

        foreach (var part in parts.Where(p => p.Count > 1))
            presses.Add((def.Cells[part[0]].ColorIndex, Centre(part[0]), Tour(part)));
        return presses;
    }

    /// <summary>Presses that wait on empty cloth: each lays one stitch outside the pattern.</summary>
    public int OutsideWaits { get; private set; }

    /// <summary>Places the lone cells that can wait next to a later one; on empty cloth only one at a time, as a last resort.</summary>
    private bool Place(List<int> left, HashSet<int> later, List<(int, Vector3)> order, bool emptyCloth)
    {
        var placed = false;
        foreach (var cell in left.ToList())
        {
            var wait = WaitingPoint(cell, later, emptyCloth);
            if (wait == null) continue;
            order.Add((cell, wait.Value));
            later.Add(cell);
            left.Remove(cell);
            placed = true;
            if (emptyCloth)
            {
                OutsideWaits++;
                break;
            }
        }
        return placed;
    }

    public void Sew()
    {
        var tutorial = GameControl.instance!.currentLevel == 1;
        foreach (var (colour, wait, run) in Plan())
        {
            // The tutorial offers its one thread only.
            if (!tutorial && HUD.threadColorInt != colour) w.Panel.ChangeThreadColor(colour);
            w.Pointer.Press(pressAt);
            w.Host.Frame();
            SteerTo(wait);
            w.Host.RunUntil(() => w.Head.isLoader, 120);
            w.Host.Frame();
            foreach (var p in run) SteerTo(p);
            w.Pointer.Release();
            // The last contacts land and the loader drains before the next press.
            w.Host.RunSeconds(0.3f);
            // The tutorial's first stroke brings the card of the rules; it is read and closed.
            if (w.Host.Scene.FindComponent<RulesCard>() is { IsOpen: true })
            {
                w.Pointer.PressKey(GameKeys.Enter);
                w.Host.Frames(2);
            }
        }
    }

    private void SteerTo(Vector3 p)
    {
        var head = w.Head.Placement.Position;
        var d = new Vector2(p.X - head.X, p.Z - head.Z);
        var scale = CanvasScaler.ScaleFor(w.Pointer.ScreenSize);
        w.Pointer.MoveTo(w.Pointer.Position + d / w.Head.step * scale);
        w.Host.RunUntil(() => Flat(w.Head.Placement.Position - p) < 1e-3f, 120);
        // The head crosses a small cell within a frame; contacts are found at physics ticks, so one
        // tick must see it here, or a quick step out of a cell and back is never seen to leave it.
        w.Host.RunSeconds(w.Host.Clock.FixedDeltaTime);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private Vector3 Centre(int cell) => Level.instance!.winTerm!.GetChild(cell).Position;

    private Vector3? WaitingPoint(int cell, HashSet<int> later, bool emptyCloth)
    {
        var c = def.Cells[cell];
        foreach (var (dr, dc) in Sides)
        {
            var point = Centre(cell) + new Vector3(dc, 0f, -dr) * (def.CellSize * 0.5f + WaitBeyondEdge);
            if (cellAt.TryGetValue((c.Row + dr, c.Column + dc), out var n))
            {
                if (!emptyCloth && later.Contains(n)) return point;
            }
            else if (emptyCloth && new Vector2(point.X, point.Z).Length() < def.LevelRadius - 0.05f) return point;
        }
        return null;
    }

    private List<List<int>> Components()
    {
        var seen = new bool[def.Cells.Count];
        var parts = new List<List<int>>();
        for (var i = 0; i < def.Cells.Count; i++)
        {
            if (seen[i]) continue;
            var part = new List<int>();
            var stack = new Stack<int>([i]);
            seen[i] = true;
            while (stack.Count > 0)
            {
                var k = stack.Pop();
                part.Add(k);
                foreach (var n in Neighbours(k))
                    if (!seen[n] && def.Cells[n].ColorIndex == def.Cells[i].ColorIndex)
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
            parts.Add(part);
        }
        return parts;
    }

    private IEnumerable<int> Neighbours(int cell)
    {
        var c = def.Cells[cell];
        foreach (var (dr, dc) in Sides)
            if (cellAt.TryGetValue((c.Row + dr, c.Column + dc), out var n)) yield return n;
    }

    /// <summary>A walk from the first cell over every cell of the part and back, one side-step at a time.</summary>
    private List<Vector3> Tour(List<int> part)
    {
        var inPart = part.ToHashSet();
        var visited = new HashSet<int>();
        var walk = new List<Vector3>();
        void Visit(int k)
        {
            visited.Add(k);
            foreach (var n in Neighbours(k))
            {
                if (!inPart.Contains(n) || visited.Contains(n)) continue;
                walk.Add(Centre(n));
                Visit(n);
                walk.Add(Centre(k));
            }
        }
        Visit(part[0]);
        return walk;
    }
}
