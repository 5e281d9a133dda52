using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// The layer of tick and cross marks over a level's cells: the outline's mesh (the cells' squares)
/// a little above it, see-through so it is drawn after the laid thread, and the component that
/// paints the marks. Hung under the level's shape beside the outline, so it hides with it.
/// </summary>
public static class PatternMarksLayer
{
    public const string ObjectName = "patternMarks";

    /// <summary>Above the outline, so the marks lie over it where the two meet.</summary>
    public const float Height = PatternOutline.Height + 0.004f;

    public static SceneObject Build(LevelDefinition def, SceneObject shape, Placement cells)
    {
        var o = new SceneObject(ObjectName);
        o.Placement.SetParent(shape.Placement, keepWorld: false);
        o.Placement.LocalPosition = new Vector3(0f, Height, 0f);
        var layer = o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PatternOutline.MeshFor(def);
            r.CastsShadow = false;
            // Below full alpha it joins the see-through pass, which comes after the thread.
            r.Material = new Material(new Rgba(1f, 1f, 1f, 0.99f)) { Name = "pattern marks", Gloss = 0f, Unlit = true };
        });
        // Shown once its picture exists, so no bare quad is ever drawn.
        layer.Enabled = false;
        var column = new int[def.Cells.Count];
        var row = new int[def.Cells.Count];
        for (var i = 0; i < def.Cells.Count; i++) (column[i], row[i]) = (def.Cells[i].Column, def.Cells[i].Row);
        o.AddComponent<PatternMarks>(m =>
        {
            m.cells = cells;
            m.gridWidth = Math.Max(1, def.Width);
            m.gridHeight = Math.Max(1, def.Height);
            m.cellColumn = column;
            m.cellRow = row;
            m.layer = layer;
        });
        return o;
    }
}
