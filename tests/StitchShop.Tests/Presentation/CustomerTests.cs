/*
 * Drives customers, Destroy and Rotation in a headless host with a fixed frame time, so a wait in
 * seconds becomes a frame count that can be checked. Setup makes one customer template, lets two
 * spawn points copy it into a scene and hands back the customer at the front and the other one.
 * The customer tests then read the animator's integer "state", the placement and the active flags.
 * The last test builds its own small scene and needs no customer.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Tests.TestSupport;
using Xunit;

namespace StitchShop.Tests.Presentation;

public class CustomerTests
{
    /// <summary>
    /// The model and the bubble start inactive, so a test that finds one active knows that the
    /// customer switched it on.
    /// </summary>
    private static (HeadlessHost Host, Customers Front, Customers Other) Setup(CharacterInformation.Gender gender)
    {
        Slots.ClearAll();
        var template = new SceneObject("Customer");
        var c = template.AddComponent<Customers>();
        var model = new SceneObject("model");
        model.Placement.SetParent(template.Placement, keepWorld: false);
        model.SetActive(false);
        model.AddComponent<CharacterInformation>(i => i.gender = gender);
        c.characters.Add(model);
        var bubble = new SceneObject("bubble");
        bubble.Placement.SetParent(template.Placement, keepWorld: false);
        bubble.SetActive(false);
        c.speechBubble = bubble;
        var a = template.AddComponent<Animator>();
        // State v plays clip "s" + v whenever the integer "state" equals v, for 0 to 6, so the
        // tests can read a pose back as a plain number.
        for (var v = 0; v <= 6; v++) a.AddState("s" + v, AnimationClip.Create("s" + v, 1f, loop: true)).AddIntegerState("state", v, "s" + v);

        var host = new HeadlessHost(frameTime: 0.05f).Load("s", s =>
        {
            s.CreateObject("screens").AddComponent<CanvasControl>();
            var front = s.CreateObject("front");
            front.Tag = "Front";
            front.Placement.Position = new Vector3(0, 0, 10);
            front.AddComponent<SpawnPoint>(p => p.human = template);
            s.CreateObject("side").AddComponent<SpawnPoint>(p => p.human = template);
        });
        // Customers come from the spawn points, so frames must run before the search. Single also
        // proves that there is exactly one customer of either kind.
        host.Frames(2);
        var all = host.Scene.FindComponents<Customers>();
        return (host, all.Single(x => x.frontCustomer), all.Single(x => !x.frontCustomer));
    }

    [Theory]
    [InlineData(CharacterInformation.Gender.FEMALE, 1)]
    [InlineData(CharacterInformation.Gender.MALE, 0)]
    public void IdlePose_FollowsTheChosenCharactersGender(CharacterInformation.Gender gender, int state)
    {
        var (_, front, _) = Setup(gender);
        Assert.Equal(state, front.animator!.GetInteger("state"));
        Assert.True(front.characters[front.index].ActiveSelf);
    }

    [Fact]
    public void FrontCustomer_IsFoundFirst_ShowsTheBubble_AndFacesTheTable()
    {
        var (host, front, other) = Setup(CharacterInformation.Gender.MALE);
        // A search for a single customer must return the front one, even though two are in the
        // scene.
        Assert.Same(front, host.Scene.FindComponent<Customers>());
        Assert.True(front.speechBubble!.ActiveSelf);
        Assert.False(other.speechBubble!.ActiveSelf);
        Assert.True(Vector3.Distance(front.Placement.Forward, -Vector3.UnitZ) < 1e-4f);
    }

    [Theory]
    [InlineData(true, 2, 5)]
    [InlineData(false, 3, 6)]
    public void Reaction_Lasts3s_ThenTheCustomerTurnsAwayAndWalksOffAt10PerSecond(bool happy, int reaction, int walk)
    {
        var (host, front, other) = Setup(CharacterInformation.Gender.FEMALE);
        var start = front.Placement.Position;
        // The level starts the routine anew every frame once the patch is sold.
        void Ask()
        {
            front.StartRoutine(happy ? front.Happy() : front.Disappointed());
            other.StartRoutine(happy ? other.Happy() : other.Disappointed());
        }
        // 59 frames of 0.05 s make 2.95 s, one frame short of the 3 s, so the reaction still shows
        // and nothing has moved.
        for (var i = 0; i < 59; i++) { Ask(); host.Frame(); }
        Assert.Equal(reaction, front.animator!.GetInteger("state"));
        Assert.Equal(start, front.Placement.Position);
        // A quarter turn at 360 degrees per second takes 5 frames of 0.05 s, on the spot.
        var turning = 0;
        // One frame turns 360 * 0.05 = 18 degrees, so 90 degrees need 5. The limit of 10 ends the
        // loop if the customer never gets round.
        while (Vector3.Distance(front.Placement.Forward, front.walkOff) > 1e-3f && turning < 10)
        {
            Assert.Equal(start, front.Placement.Position);
            Ask();
            host.Frame();
            turning++;
        }
        Assert.Equal(5, turning);
        Assert.Equal(walk, front.animator.GetInteger("state"));
        var turned = front.Placement.Position;
        for (var i = 0; i < 20; i++) { Ask(); host.Frame(); }
        // 10 units per second over 20 frames of 0.05 s gives 10 units.
        Assert.Equal(10f * 0.05f * 20, Vector3.Distance(turned, front.Placement.Position), 3);
        // Off along its own forward axis, never toward the table it faced.
        Assert.Equal(start.Z, front.Placement.Position.Z, 4);
        Assert.Equal(1, other.animator!.GetInteger("state")); // not at the front: never reacts
    }

    [Fact]
    public void ChangeAnimationState_OutsideTheTable_WritesZero()
    {
        var (_, front, _) = Setup(CharacterInformation.Gender.FEMALE);
        // 42 is no named state. The female idle pose has already set 1, so reading 0 shows that
        // the call wrote it.
        front.ChangeAnimationState((Customers.AnimationState)42);
        Assert.Equal(0, front.animator!.GetInteger("state"));
    }

    [Fact]
    public void Destroy_RemovesItsObject0Point4sAfterItsFirstFrame_AndRotationTurns50DegreesPerSecond()
    {
        SceneObject? puff = null;
        SceneObject? spinner = null;
        var host = new HeadlessHost(frameTime: 0.1f).Load("s", s =>
        {
            puff = s.CreateObject("puff");
            puff.AddComponent<Destroy>();
            spinner = s.CreateObject("spinner");
            spinner.AddComponent<Rotation>();
        });
        // The delay counts from the first frame, so 0.4 s of frames leave the puff alive and the
        // fifth removes it.
        host.Frames(4);
        Assert.True(puff!.IsAlive);
        host.Frames(1);
        Assert.False(puff.IsAlive);
        // Five frames of 0.1 s at 50 degrees per second make 25 degrees.
        Assert.Equal(50f * 0.1f * 5, spinner!.Placement.LocalEulerAngles.Y, 1);
    }
}
