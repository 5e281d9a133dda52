/*
 * Covers loading a scene again by name and the single-instance pattern that has to survive it.
 * Static state outlives a scene, so an instance from the old scene must count as absent when the
 * new one is created. Build counters show when a reload really happens: during the call when
 * requested between frames, at the frame's end when requested within one.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

[Collection(SideBySide.Name)]
public class ReloadTests
{
    private sealed class Single : Component
    {
        /// <summary>
        /// Static, so values carry over between tests; each test using this type resets both fields
        /// before loading.
        /// </summary>
        public static Single? instance;
        public static int duplicatesRemoved;

        protected override void OnCreate()
        {
            // The slot counts as taken only while its holder is alive; null or an instance from a
            // replaced scene lets the newcomer in.
            if (Alive(instance) && instance != this)
            {
                duplicatesRemoved++;
                Remove(SceneObject);
                return;
            }
            instance = this;
        }
    }

    private sealed class NextOnFrame : Component
    {
        public int frames;
        protected override void OnFrame()
        {
            // Asks for the reload on its second frame; the rebuilt component starts again from
            // zero.
            if (++frames == 2) Engine.LoadScene(Scene.Name);
        }
    }

    [Fact]
    public void Reload_RebuildsTheScene_AndAStaleSingleInstanceCountsAsAbsent()
    {
        Single.instance = null;
        Single.duplicatesRemoved = 0;
        var builds = 0;
        var host = new HeadlessHost().Load("game", s =>
        {
            builds++;
            s.CreateObject("single").AddComponent<Single>();
        });
        var first = Single.instance;
        Assert.NotNull(first);

        host.Engine.LoadScene("game");
        Assert.Equal(2, builds);
        Assert.False(first!.IsAlive);           // the static slot still held the old scene's instance
        Assert.NotSame(first, Single.instance); // yet the new one took the slot
        Assert.Equal(0, Single.duplicatesRemoved);
        Assert.Single(host.Scene.Objects);
    }

    [Fact]
    public void SecondSingleInOneScene_RemovesItself()
    {
        Single.instance = null;
        Single.duplicatesRemoved = 0;
        var host = new HeadlessHost().Load("game", s =>
        {
            s.CreateObject("one").AddComponent<Single>();
            s.CreateObject("two").AddComponent<Single>();
        });
        // The duplicate marks itself for removal during Load, but leaves the object list only once
        // a frame has run.
        host.Frames(1);
        Assert.Equal(1, Single.duplicatesRemoved);
        Assert.Equal("one", Single.instance!.Name);
        Assert.Equal(new[] { "one" }, host.Scene.Objects.Select(o => o.Name));
    }

    [Fact]
    public void ReloadRequestedDuringAFrame_HappensAtTheEndOfThatFrame()
    {
        var builds = 0;
        var host = new HeadlessHost().Load("game", s =>
        {
            builds++;
            s.CreateObject("n").AddComponent<NextOnFrame>();
        });
        host.Frames(2);
        Assert.Equal(2, builds);
        // Zero shows that the new scene's component took no frame step in the frame that caused
        // the reload.
        Assert.Equal(0, host.Scene.FindComponent<NextOnFrame>()!.frames);
    }
}
