/*
 * Builds a level's guide object: a parentless "shape" root holding the pattern outline and the
 * parts picked by the level's shape kind. LevelTemplates calls Build, has the result hung under
 * the level root, and then looks the outline up by name beneath it, so the outline must stay a
 * child of the shape. The parts take their size or position from one radius, r.
 */
using System.Numerics;
using StitchShop.Platform;
using static StitchShop.SceneData.ScenePieces;

namespace StitchShop.SceneData;

/// <summary>
/// What holds or marks the work while it is sewn, with the chalk outline of the pattern's area;
/// all of it hidden when the player confirms done.
/// </summary>
public static class LevelShapes
{
    /// <summary>
    /// Made when the first hoop is built, then shared by both rings and later hoops.
    /// </summary>
    private static readonly Lazy<Picture> HoopWood = new(() => Pictures.WoodGrain("hoop wood", 128, Rgba.FromBytes(222, 172, 118), Rgba.FromBytes(170, 118, 72), 5));

    public static SceneObject Build(LevelDefinition def)
    {
        var shape = new SceneObject("shape");
        PatternOutline.Build(def).Placement.SetParent(shape.Placement, keepWorld: false);
        // The hoop holds the cloth at the patch edge, outside the frame paths.
        var r = MathF.Max(def.Patch.OuterRadius, def.LevelRadius + 0.25f);
        switch (def.Shape)
        {
            case ShapeKind.Hoop:
                Part(shape, "inner ring", Mesh.Torus(0.07f, 96), new Vector3(0, 0.04f, 0), new Vector3(r * 2, 1.4f, r * 2), Rgba.White, HoopWood.Value, 0.3f);
                Part(shape, "outer ring", Mesh.Torus(0.08f, 96), new Vector3(0, 0.06f, 0), new Vector3(r * 2 + 0.22f, 1.6f, r * 2 + 0.22f), Rgba.White, HoopWood.Value, 0.3f);
                Part(shape, "screw", Mesh.Cylinder, new Vector3(0, 0.12f, r + 0.2f), new Vector3(0.16f, 0.3f, 0.16f), new Rgba(0.78f, 0.78f, 0.82f), null, 0.3f);
                break;
            case ShapeKind.ChalkOutline:
                Part(shape, "chalk line", Mesh.Ring(0.012f), new Vector3(0, 0.012f, 0), new Vector3(r * 2, 1, r * 2), new Rgba(1f, 1f, 0.96f, 0.9f), null, 0.3f);
                break;
            case ShapeKind.PaperTemplate:
                Part(shape, "paper", Mesh.Ring(0.04f), new Vector3(0, 0.012f, 0), new Vector3(r * 2, 1, r * 2), new Rgba(0.98f, 0.95f, 0.86f, 0.85f), null, 0.3f);
                break;
            // Takes PinRing and also any value without a case of its own.
            default:
                for (var i = 0; i < 16; i++)
                {
                    // Sixteen pins stand 22.5 degrees apart; i = 4 gives a quarter turn, at x 0, z
                    // r.
                    var a = i * MathF.Tau / 16f;
                    var pos = new Vector3(MathF.Cos(a) * r, 0.18f, MathF.Sin(a) * r);
                    Part(shape, "pin", Mesh.Sphere, pos, new Vector3(0.14f), PinColour(i), null, 0.3f);
                    Part(shape, "pin shaft", Mesh.Cylinder, pos - new Vector3(0, 0.1f, 0), new Vector3(0.025f, 0.2f, 0.025f), new Rgba(0.8f, 0.8f, 0.84f), null, 0.3f);
                }
                break;
        }
        return shape;
    }

    /// <summary>
    /// The six colours repeat along the ring; pin 15 takes entry 3, pink, so it still differs from
    /// its neighbour, the red pin 0.
    /// </summary>
    private static Rgba PinColour(int i) => ThreadPalette.Colors[new[] { 0, 3, 1, 4, 2, 5 }[i % 6]];
}
