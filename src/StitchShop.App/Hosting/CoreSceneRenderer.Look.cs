using StitchShop.App.Rendering;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

public sealed partial class CoreSceneRenderer
{
    /// <summary>
    /// The digest of what the main view would draw now (after <see cref="Sync"/>): the camera, the
    /// light, every shown renderer's placement, mesh and material, the laid pieces, the particles
    /// and any camera picture waiting to be drawn. The same digest as last frame means the same 3D picture.
    /// </summary>
    public ulong LookOf(Scene current, int width, int height)
    {
        var h = new LookHash();
        h.Add(width);
        h.Add(height);
        var reg = current.Renderers;
        if (reg.MainCamera is { } cam)
        {
            h.Add(cam.Placement.WorldMatrix);
            h.Add(cam.FieldOfView);
            h.Add(cam.Near);
            h.Add(cam.Far);
            h.Add(cam.Background);
        }
        if (reg.Lights.Count > 0)
        {
            var l = reg.Lights[0];
            h.Add(l.Direction);
            h.Add(l.Color);
            h.Add(l.Intensity);
            h.Add(l.Ambient);
        }
        var dynamic = reg.Dynamic;
        h.Add(dynamic.Count);
        // What the camera cannot see changes nothing shown: off-screen customers may sway.
        var volume = reg.MainCamera is { } main ? ViewOf(main, width, height) : ViewVolume.Everything;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            if (!r.IsActiveAndEnabled || !volume.MaySee(r.Placement.WorldMatrix, DataFor(r.Mesh).Bounds)) continue;
            h.AddIdentity(r);
            h.Add(r.Placement.WorldMatrix);
            h.AddIdentity(r.Mesh);
            var m = r.Material;
            h.Add(m.Color);
            h.Add(m.MainTexture);
            h.Add(m.TextureTiling);
        }
        h.Add(laid.Version);
        var effects = ParticleRegistry.Of(current).Effects;
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (!fx.IsActiveAndEnabled) continue;
            foreach (ref readonly var p in fx.Particles)
            {
                h.Add(p.Position);
                h.Add(p.Size);
                h.Add(p.Color);
            }
        }
        foreach (var c in reg.Cameras)
            if (c.PendingRenders > 0) h.Add(c.PendingRenders);
        return h.Value;
    }
}
