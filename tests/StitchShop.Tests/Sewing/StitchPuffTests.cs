using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class StitchPuffTests
{
    /// <summary>
    /// Sewing on, the puffs after the stitches come from the same few objects again and again, each
    /// tinted with the thread, while the stitches themselves keep piling up.
    /// </summary>
    [Fact]
    public void LongSewing_ReplaysTheSamePuffs()
    {
        var scene = new RealScene();
        scene.TapToPlay();
        var pointer = new Vector2(414, 1000);
        scene.Pointer.Press(pointer);
        scene.Host.RunSeconds(1f);
        var angle = 0f;
        void Sew(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                angle += 0.2f;
                pointer += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 31f;
                scene.Pointer.MoveTo(pointer);
                scene.Host.Frame();
            }
        }

        Sew(120);
        var puffs = Puffs(scene);
        var laid = scene.Stitches;
        Sew(240);

        Assert.True(scene.Stitches > laid + 100, $"only {scene.Stitches - laid} stitches were laid");
        Assert.NotEmpty(puffs);
        Assert.Equal(puffs, Puffs(scene));
        var color = scene.Head.CurrentColor;
        Assert.Contains(puffs, p => p.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.All(puffs, p => Assert.Equal(color, p.GetComponent<ParticleEffect>()!.StartColor));
    }

    private static HashSet<SceneObject> Puffs(RealScene scene) =>
        scene.Host.Scene.Objects.Where(o => o.IsAlive && o.Name == "sewing puff").ToHashSet();
}
