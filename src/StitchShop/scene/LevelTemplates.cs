using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Platform.Paths;
using StitchShop.Presentation;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// Turns the level files into level templates: cells, frame paths, the shape with the pattern's
/// outline, the snapshot camera framed on the pattern, markers.
/// </summary>
public static class LevelTemplates
{
    private const int PathSegments = 96;

    /// <summary>One template per level file, each built when the game first opens that level.</summary>
    public static LevelTemplateSet Build(GameAssets assets, SceneObject extraThreadMarker, PlayerControl head) =>
        new(assets.Levels.Count, i => Build(assets.Levels[i], extraThreadMarker, head));

    public static SceneObject Build(LevelDefinition def, SceneObject extraThreadMarker, PlayerControl head)
    {
        var cells = new List<LevelCell>(def.Cells.Count);
        foreach (var c in def.Cells) cells.Add(new LevelCell(c.Name, c.X, c.Z, def.CellSize));

        var paths = new List<ILevelPath?>(def.Paths.Count);
        foreach (var p in def.Paths) paths.Add(new SplineLevelPath(ToSpline(p)));

        // The photo frames the whole grid square as the order picture does; the file's camera line is not needed.
        var (cameraPosition, cameraRotation) = HiResScreenShots.Framing(MathF.Max(def.Width, def.Height) * def.CellSize);
        var shape = LevelShapes.Build(def);
        var root = LevelTemplateFactory.Build(
            def.Name,
            def.LevelColorIndex,
            def.LevelRadius,
            cells,
            paths,
            shape,
            cameraPosition,
            cameraRotation,
            extraThreadMarker,
            head,
            HiResScreenShots.FieldOfView);
        root.GetComponent<Level>()!.patternOutline = shape.Placement.Find(PatternOutline.ObjectName)?.SceneObject.GetComponent<MeshRenderer>();
        PatternMarksLayer.Build(def, shape, root.Placement.Find("winTerm")!);
        // Cells keep their colour, so a hidden pattern can be shown for checking.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (ThreadPalette.IndexOfWord(r.SceneObject.Name) is var k and >= 0) r.Material = new Material(ThreadPalette.Colors[k]);
        return root;
    }

    public static SplinePath ToSpline(PathSpec outlineOf)
    {
        var outline = outlineOf.BuildPolyline(PathSegments);
        var points = new Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++) points[i] = new Vector3(outline[i].X, 0f, outline[i].Y);
        return new SplinePath(points, closed: true, smooth: false);
    }

    /// <summary>A chalk dash laid along the first path: where the frame of extra thread will run.</summary>
    public static SceneObject ExtraThreadMarker()
    {
        var o = new SceneObject("extraThreadMarker");
        o.Placement.LocalScale = new Vector3(0.065f, 0.012f, 0.03f);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Ridge;
            r.IsStatic = true;
            r.Material = new Material(new Rgba(1f, 1f, 0.97f, 1f)) { Name = "chalk" };
        });
        return o;
    }
}
