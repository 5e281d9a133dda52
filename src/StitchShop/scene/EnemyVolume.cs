using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Platform.Physics;

namespace StitchShop.SceneData;

/// <summary>
/// The outside area of the loaded level: boxes over every empty spot of the pattern's grid and
/// a frame of boxes beyond it out to the working circle, all on the counter's object, so each
/// stitch laid off the pattern enters it.
/// </summary>
public sealed class EnemyVolume : Component
{
    /// <summary>How far beyond the working circle the outer frame reaches.</summary>
    public float margin = 0.6f;

    public readonly List<TriggerVolume> volumes = new();
    private Level? builtFor;

    protected override void OnFrame()
    {
        var level = Level.instance;
        if (!Alive(level) || ReferenceEquals(level, builtFor)) return;
        builtFor = level;
        Rebuild(level);
    }

    private void Rebuild(Level level)
    {
        foreach (var v in volumes) RemoveComponent(v);
        volumes.Clear();
        var winTerm = level.winTerm;
        if (winTerm == null || winTerm.ChildCount == 0) return;

        // The cells sit on a grid; find its pitch and extent from their local placements.
        var cells = new List<Vector2>();
        var pitch = float.MaxValue;
        for (var i = 0; i < winTerm.ChildCount; i++)
        {
            var c = winTerm.GetChild(i);
            cells.Add(new Vector2(c.LocalPosition.X, c.LocalPosition.Z));
            pitch = MathF.Min(pitch, c.LocalScale.X);
        }
        if (!(pitch > 1e-4f) || !float.IsFinite(pitch))
        {
            Log.Info($"The pattern of '{level.Name}' has cells without size; the outside area stays empty.");
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var taken = new HashSet<(int, int)>();
        foreach (var c in cells)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        foreach (var c in cells) taken.Add(Key(c, min, pitch));
        var cols = (int)MathF.Round((max.X - min.X) / pitch) + 1;
        var rows = (int)MathF.Round((max.Y - min.Y) / pitch) + 1;

        // Runs of empty spots, row by row, each one box a little short of its neighbours.
        for (var r = 0; r < rows; r++)
        {
            var start = -1;
            for (var col = 0; col <= cols; col++)
            {
                var empty = col < cols && !taken.Contains((col, r));
                if (empty && start < 0) start = col;
                if (empty || start < 0) continue;
                var from = min.X + start * pitch - pitch * 0.5f;
                var to = min.X + (col - 1) * pitch + pitch * 0.5f;
                AddBox(winTerm, new Vector2((from + to) * 0.5f, min.Y + r * pitch), new Vector2(to - from, pitch) * 0.96f);
                start = -1;
            }
        }

        // The frame around the grid, out past the working circle.
        var reach = level.levelRadius + margin;
        var lo = min - new Vector2(pitch * 0.5f);
        var hi = max + new Vector2(pitch * 0.5f);
        var gap = pitch * 0.02f;
        AddSpan(winTerm, new Vector2(-reach, hi.Y + gap), new Vector2(reach, reach));
        AddSpan(winTerm, new Vector2(-reach, -reach), new Vector2(reach, lo.Y - gap));
        AddSpan(winTerm, new Vector2(-reach, lo.Y), new Vector2(lo.X - gap, hi.Y));
        AddSpan(winTerm, new Vector2(hi.X + gap, lo.Y), new Vector2(reach, hi.Y));
    }

    private void AddSpan(Placement winTerm, Vector2 from, Vector2 to)
    {
        if (to.X - from.X <= 0f || to.Y - from.Y <= 0f) return;
        AddBox(winTerm, (from + to) * 0.5f, to - from);
    }

    private void AddBox(Placement winTerm, Vector2 localCentre, Vector2 size)
    {
        var centre = winTerm.TransformPoint(new Vector3(localCentre.X, 0f, localCentre.Y)) - Placement.Position;
        var volume = SceneObject.AddComponent<TriggerVolume>();
        Sewing.ContactLayers.AsArea(volume);
        volume.Shape = TriggerShape.Box(centre, new Vector3(size.X, 0.4f, size.Y));
        volumes.Add(volume);
    }

    private static (int, int) Key(Vector2 c, Vector2 min, float pitch) =>
        ((int)MathF.Round((c.X - min.X) / pitch), (int)MathF.Round((c.Y - min.Y) / pitch));
}
