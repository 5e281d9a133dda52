/*
 * Adds the objects used while a frame is sewn around the patch and hands them to the driver found
 * in ctx.Game.selectPC. Screens, Game and selectPC must be set before Build runs, and the driver's
 * object must already have a child, because the machine's parts are attached to child 0. The
 * thread pieces are made as loose templates, while the sparkles are placed in the scene but
 * inactive.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// What the frame run needs: the stitch container "win" and the frame's thread container on the
/// patch, the patch's pop-up, the frame machine as the driver's first child, one piece template
/// per extra-thread type, and the sparkle shown when the frame is finished.
/// </summary>
public static class FrameRunObjects
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        // Reuses an existing "Patch", so that the containers and the animator land on the same
        // object as the rest of the patch.
        var patch = s.Find("Patch") ?? s.CreateObject("Patch");
        s.CreateObject("win", patch.Placement);
        var frameThreads = s.CreateObject("FrameThreads", patch.Placement);

        var pop = patch.AddComponent<Animator>();
        pop.AddState("Idle", null);
        // The scale overshoots to 1.14, dips to 0.96 and ends at 1 where it began, so the patch is
        // back at its normal size when the pop is over.
        pop.AddState("PopUp", AnimationClip.Create("PopUp", 0.6f)
            .Scale("", (0f, 1f), (0.18f, 1.14f), (0.36f, 0.96f), (0.6f, 1f)).Smooth(), "Idle");
        ctx.Screens!.patchAnim = pop;

        var driver = ctx.Game!.selectPC!;
        FrameMachine(s, driver.SceneObject.Placement.GetChild(0).SceneObject);
        // The order is the type index: dash 0, bead 1, loop 2, as in ExtraThreadPanel.TypeNames,
        // whose buttons pass that index on.
        driver.extraThread = [Piece("dash", Mesh.Ridge, new Vector3(0.05f, 0.02f, 0.16f)), Piece("bead", Mesh.Sphere, new Vector3(0.09f, 0.05f, 0.09f)), Piece("loop", Mesh.Torus(0.3f), new Vector3(0.11f, 0.11f, 0.04f))];
        // Taken from the same palette as the panel's colour dots, so a dot's index and this array
        // agree.
        driver.extraThreadColor = ThreadPalette.Colors.ToArray();
        driver.extraThreadContainer = frameThreads;
        driver.moveObject = ctx.CameraRig.SceneObject;
        driver.win = Sparkles(s);
    }

    /// <summary>A small frame-sewing machine riding the path, hidden until done is confirmed.</summary>
    private static void FrameMachine(Scene s, SceneObject machine)
    {
        Part(machine, "frame base", Mesh.Box, new Vector3(0, 0.06f, 0), new Vector3(0.34f, 0.08f, 0.34f), Rgba.FromBytes(70, 74, 90));
        Part(machine, "frame arm", Mesh.Box, new Vector3(0, 0.42f, -0.12f), new Vector3(0.12f, 0.7f, 0.12f), Rgba.FromBytes(246, 196, 64));
        Part(machine, "frame head", Mesh.Box, new Vector3(0, 0.74f, 0.02f), new Vector3(0.16f, 0.16f, 0.36f), Rgba.FromBytes(246, 196, 64));
        Part(machine, "frame needle", Mesh.Cylinder, new Vector3(0, 0.45f, 0.14f), new Vector3(0.025f, 0.28f, 0.025f), Rgba.FromBytes(220, 222, 230));
    }

    /// <summary>
    /// Each call makes its own material, so the templates don't share one.
    /// </summary>
    private static SceneObject Piece(string name, Mesh mesh, Vector3 scale)
    {
        var o = new SceneObject("extraThread " + name);
        o.Placement.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(Rgba.White) { Name = "extra thread", Gloss = 0.4f }; });
        return o;
    }

    private static readonly ParticlePreset SparkleLook = new()
    {
        Loop = true, Rate = 40, BurstCount = 30, Radius = 3f, SpeedMin = 0.5f, SpeedMax = 1.6f,
        StartSize = 0.18f, EndSize = 0.02f, StartColor = Rgba.FromBytes(255, 230, 120), EndColor = Rgba.FromBytes(255, 140, 200),
    };

    private static SceneObject Sparkles(Scene s)
    {
        var o = s.CreateObject("FrameSparkles");
        o.Placement.Position = new Vector3(0, 0.3f, 0);
        o.AddComponent<ParticleEffect>(p => p.Apply(SparkleLook));
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Fixes the gloss at 0.5 for the machine's parts and drops the returned object, which
    /// FrameMachine doesn't need.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Vector3 pos, Vector3 scale, Rgba color) =>
        ScenePieces.Part(parent, name, mesh, pos, scale, color, gloss: 0.5f);
}
