using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.Screens;

public class PatternOutlineInPlayTests
{
    [Fact]
    public void The_outline_shows_at_level_start_under_the_stitches_and_is_gone_from_done_to_the_photo()
    {
        var w = ShippedScene.Start();
        w.Click("TapToPlay");
        w.Host.Frames(2);

        var level = w.Level;
        var outline = level.patternOutline!;
        Assert.True(outline.IsAlive);
        Assert.Equal(PatternOutline.ObjectName, outline.SceneObject.Name);
        Assert.True(outline.IsActiveAndEnabled);
        Assert.Contains(outline, w.Host.Scene.Renderers.Dynamic);
        // It belongs to this level's clone and lies between the cloth and the stitches laid at the head's height.
        Assert.Same(level.shape!.Placement, outline.Placement.Parent);
        Assert.InRange(outline.Placement.Position.Y, 0.007f, SewingHeadTemplate.HeadHeight - 0.005f);
        Assert.Equal(level.Placement.Position.X, outline.Placement.Position.X, 4);
        Assert.Equal(level.Placement.Position.Z, outline.Placement.Position.Z, 4);
        Assert.Equal(Level.ChalkFor(level.levelGroundColor), outline.Material.Color);
        // The target cells themselves stay hidden: the outline shows where, not which colour.
        for (var i = 0; i < level.winTerm!.ChildCount; i++)
            Assert.False(level.winTerm.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.IsActiveAndEnabled);

        w.SewTutorialGreens();
        w.Click("DoneButton");
        w.Click("Yes");
        w.Host.Frames(2);
        Assert.False(level.shape.ActiveSelf);
        Assert.False(outline.IsActiveAndEnabled);
        Assert.DoesNotContain(outline, w.Host.Scene.Renderers.Dynamic);

        w.Click("type2");
        w.RunTheFrame();
        // The photo was asked for with the outline still hidden; nothing shows it again.
        Assert.True(PathControl.instance!.isCapture);
        Assert.True(level.levelCamera!.PendingRenders > 0);
        Assert.False(outline.IsActiveAndEnabled);
        Assert.DoesNotContain(outline, w.Host.Scene.Renderers.Dynamic);
        Assert.Same(level.levelCamera.Target, HiResScreenShots.instance!.capturedPic!.Texture);
    }
}
