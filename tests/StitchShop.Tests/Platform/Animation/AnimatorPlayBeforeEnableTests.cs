/*
 * Covers a state that is chosen while the scene is still being created. One object's OnCreate
 * plays a state on another object's Animator, and the Animator's own start must not put its
 * default state over that choice. Hiding and showing the object afterwards does go back to the
 * default.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Animation;

[Collection(SideBySide.Name)]
public class AnimatorPlayBeforeEnableTests
{
    private sealed class PlaysAtCreation : Component
    {
        public Animator? animator;
        protected override void OnCreate() => animator?.Play("Shopanim");
    }

    [Fact]
    public void AStatePlayedInAnotherCreationStep_IsNotReplacedByTheDefault_ButShowingAgainRestartsIt()
    {
        Animator? a = null;
        var host = new HeadlessHost().Load("s", s =>
        {
            var o = s.CreateObject("purse");
            a = o.AddComponent<Animator>(x => x.AddState("Default", AnimationClip.Create("Default", 1f, loop: true))
                .AddState("Shopanim", AnimationClip.Create("Shopanim", 1f, loop: true)));
            // The callback fills in the field before OnCreate reads it. Were it still null, the
            // play would be skipped and the test would see "Default".
            s.CreateObject("panel").AddComponent<PlaysAtCreation>(p => p.animator = a);
        });
        host.Frames(3);
        Assert.Equal("Shopanim", a!.CurrentState);
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        host.Frames(1);
        Assert.Equal("Default", a.CurrentState);
    }
}
