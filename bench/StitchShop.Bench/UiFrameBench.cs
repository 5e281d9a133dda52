using System.Numerics;
using BenchmarkDotNet.Attributes;
using StitchShop.Platform;

namespace StitchShop.Bench;

/// <summary>
/// A held finger over a screen of panels and buttons, a looping animator and a streaming
/// particle effect: the pointer's hit test, the draw-list walk, the animation and the particles
/// of one frame. Expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBench
{
    private HeadlessHost host = null!;
    private UiTree tree = null!;

    [Params(50, 500)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        tree = UiSystem.Install(host.Engine).Tree;
        host.Load("bench", BuildScene);
        host.Pointer.Press(new Vector2(414, 896));
        host.Frames(10);
    }

    private void BuildScene(Scene s)
    {
        var canvas = s.CreateObject("canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = s.CreateObject("panel", canvas.Placement);
        panel.AddComponent(UiRect.Stretch());
        panel.AddComponent<UiImage>();
        panel.AddComponent<Animator>(a => a.AddState("Pulse", AnimationClip.Create("Pulse", 1f, loop: true)
            .Scale("", (0, 1f), (0.5f, 1.05f), (1f, 1f)).Smooth()));
        for (var i = 0; i < Buttons; i++)
        {
            var b = s.CreateObject("button" + i, panel.Placement);
            b.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(i % 10 * 80, i / 10 % 20 * 80), new Vector2(70, 70)));
            b.AddComponent<UiImage>();
            b.AddComponent<UiButton>();
            var label = s.CreateObject("label", b.Placement);
            label.AddComponent(UiRect.Stretch());
            label.AddComponent<UiText>(t => t.Text = "<b>" + i + "</b>");
        }
        s.CreateObject("sparks").AddComponent<ParticleEffect>(e =>
        {
            e.Loop = true;
            e.Rate = 200f;
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.Gravity = 9.8f;
        });
    }

    [Benchmark]
    public int HeldFrame()
    {
        host.Frame();
        return tree.Build(host.Scene).Count;
    }
}
