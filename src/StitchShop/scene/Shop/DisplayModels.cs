/*
 * Sets up a small stage with a sewing machine and a thread tube, filmed by its own camera into
 * ShopArt.PreviewTarget. Build places the stage, has BuildMachine and BuildTube assemble the
 * models, then aims the camera. Each model gets two arrays of materials, one for the body and one
 * for the trim, in which the same index belongs to the same skin. SkinMaterials decides which
 * index a skin takes, and the components MockPlayer and MockTube receive the arrays with the
 * renderers they apply to.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The preview stage of the upgrade panel, far below the room: the machine model wearing the
/// embroidery skin, the thread-tube model wearing the machine skin, and the camera drawing them.
/// </summary>
public static class DisplayModels
{
    /// <summary>
    /// Array sizes for the two models. Each index returned by SkinMaterials.ForMachineModel or
    /// ForTubeModel must be below the matching count, or filling the arrays throws.
    /// </summary>
    public const int MachineMaterialCount = 26;
    public const int TubeMaterialCount = 10;

    /// <summary>Pattern tiles per unit on the machine's body; the tube carries three tiles around.</summary>
    private const float MachineTiling = 0.9f;
    private const int TubeTilesAround = 3;

    /// <summary>
    /// Relative to the parent given to Build. Models, floor and camera are children of the stage,
    /// so changing this moves them together and leaves the framing as it is.
    /// </summary>
    private static readonly Vector3 StageCenter = new(0f, -60f, 0f);
    private static readonly Rgba Steel = Rgba.FromBytes(196, 200, 208);
    private static readonly Rgba Dark = Rgba.FromBytes(64, 66, 74);

    public sealed record Models(MockPlayer Machine, MockTube Tube);

    /// <summary>Builds the stage under <paramref name="parent"/>; its camera draws into <see cref="ShopArt.PreviewTarget"/>.</summary>
    public static Models Build(Scene s, Placement parent)
    {
        var stage = s.CreateObject("PreviewStage", parent);
        stage.Placement.LocalPosition = StageCenter;

        var floor = SceneEnvironment.Solid(s, stage, "PreviewFloor", Mesh.Disc, new Vector3(0, 0, 0), new Vector3(9, 1, 9), Rgba.FromBytes(250, 240, 246));
        // Lowers the gloss to near matt, so the floor draws less attention than the shinier
        // models.
        floor.GetComponent<MeshRenderer>()!.Material.Gloss = 0.05f;

        var machine = BuildMachine(s, stage);
        var tube = BuildTube(s, stage);

        var cam = s.CreateObject("PreviewCamera", stage.Placement);
        cam.Placement.LocalPosition = new Vector3(0.2f, 3.6f, -7.4f);
        // LookAt is given a point built from the stage's world position, so the stage and the
        // camera must both be in place before this call. The aim is 1.1 above the floor, between
        // the machine at x = -1.1 and the tube at 2.3.
        cam.Placement.LookAt(stage.Placement.Position + new Vector3(0.2f, 1.1f, 0f));
        var camera = cam.AddComponent<SceneCamera>(c =>
        {
            c.FieldOfView = 36f;
            c.Target = ShopArt.PreviewTarget;
            c.Background = Rgba.FromBytes(255, 244, 250);
        });
        cam.AddComponent<SkinPreviewCamera>(p => p.previewCamera = camera);
        return new Models(machine, tube);
    }

    private static MockPlayer BuildMachine(Scene s, SceneObject stage)
    {
        var model = s.CreateObject("MachineModel", stage.Placement);
        model.Placement.LocalPosition = new Vector3(-1.1f, 0f, 0f);
        model.Placement.LocalEulerAngles = new Vector3(0, -18f, 0);

        // Only body, wheel and spool are kept in variables, because they change with the skin.
        // Needle and plate are not passed on and stay steel.
        var body = Part(model, "Body", ModelMeshes.MachineBody.Value, Vector3.Zero, Vector3.One, Rgba.White);
        var wheel = Part(model, "Wheel", Mesh.Cylinder, new Vector3(1.72f, 1.9f, 0f), new Vector3(0.9f, 0.16f, 0.9f), Dark, new Vector3(0, 0, 90));
        Part(model, "Needle", Mesh.Cylinder, new Vector3(-1.25f, 0.85f, 0f), new Vector3(0.08f, 0.5f, 0.08f), Steel);
        var pin = Part(model, "Spool", Mesh.Cylinder, new Vector3(0.6f, 2.6f, 0f), new Vector3(0.3f, 0.35f, 0.3f), Rgba.FromBytes(236, 70, 110));
        Part(model, "Plate", Mesh.Box, new Vector3(-1.25f, 0.42f, 0f), new Vector3(0.7f, 0.05f, 0.9f), Steel);

        var materials = new Material[MachineMaterialCount];
        var trims = new Material[MachineMaterialCount];
        for (var i = 0; i < materials.Length; i++)
        {
            // Fills all 26 entries first, so those that no skin claims still hold a usable
            // material. The tint moves from steel toward white, reaching 25 / 40 = 0.625 at the
            // last entry. The skins must be written afterwards, or these would overwrite them.
            materials[i] = new Material(Rgba.Lerp(Steel, Rgba.White, i / 40f)) { Name = $"spare finish {i}", Gloss = 0.6f };
            trims[i] = new Material(Dark) { Name = $"spare trim {i}", Gloss = 0.5f };
        }
        for (var k = 0; k < SkinLooks.Embroidery.Length; k++)
        {
            var look = SkinLooks.Embroidery[k];
            // The skin's number is not its place in the array; the mapping gives the place. Body
            // and trim go to the same entry so that they stay a pair.
            var entry = SkinMaterials.ForMachineModel(k);
            materials[entry] = SkinFinishes.Body(look, ShopArt.EmbSurface(k), MachineTiling);
            trims[entry] = SkinFinishes.Trim(look);
        }

        return model.AddComponent<MockPlayer>(m =>
        {
            m.machineMaterial = materials;
            m.machineRenderer = [body];
            m.trimMaterial = trims;
            m.trimRenderers = [wheel, pin];
        });
    }

    private static MockTube BuildTube(Scene s, SceneObject stage)
    {
        var model = s.CreateObject("TubeModel", stage.Placement);
        model.Placement.LocalPosition = new Vector3(2.3f, 0f, -0.4f);

        // The pattern's repeats around the tube are built into this mesh, which is why the
        // finishes below are made with a tiling of 1.
        var tube = Part(model, "Tube", ModelMeshes.Cylinder(0.55f, 1.5f, TubeTilesAround), new Vector3(0, 1.2f, 0), Vector3.One, Rgba.White);
        var top = Part(model, "CapTop", Mesh.Cylinder, new Vector3(0, 2.0f, 0), new Vector3(1.35f, 0.12f, 1.35f), Dark);
        var bottom = Part(model, "CapBottom", Mesh.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(1.35f, 0.12f, 1.35f), Dark);

        // No spares are laid down here, so an entry holds a material only if ForTubeModel maps a
        // skin to it.
        var materials = new Material[TubeMaterialCount];
        var trims = new Material[TubeMaterialCount];
        for (var k = 0; k < SkinLooks.Machine.Length; k++)
        {
            var look = SkinLooks.Machine[k];
            var entry = SkinMaterials.ForTubeModel(k);
            materials[entry] = SkinFinishes.Body(look, ShopArt.MachineSurface(k), 1f);
            trims[entry] = SkinFinishes.Trim(look);
        }

        return model.AddComponent<MockTube>(m =>
        {
            m.machineMaterial = materials;
            m.machineRenderer = tube;
            m.trimMaterial = trims;
            m.trimRenderers = [top, bottom];
        });
    }

    /// <summary>
    /// Works like Piece in DecorArea but with a higher gloss. The colour given here is the starting
    /// look; the renderers handed to the components can take a skin's material later.
    /// </summary>
    private static MeshRenderer Part(SceneObject model, string name, Mesh mesh, Vector3 position, Vector3 scale, Rgba color, Vector3? euler = null) =>
        ScenePieces.Renderer(ScenePieces.Part(model, name, mesh, position, scale, color, gloss: 0.5f, euler: euler));
}
