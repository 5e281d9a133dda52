/*
 * Tests how characters are shared out among spawned customers and whose speech bubble
 * CanvasControl ends up holding. Template builds a customer with its models and bubble switched
 * off; Spawn gives it to each spawn point, loads the scene with a seed and runs two frames. Only
 * then do the tests read the customers and the static CanvasControl.Instance. Spawn also clears
 * Slots first, so that runs in one process start alike.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Tests.TestSupport;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>Which characters the customers wear, and whose speech bubble the screen controller holds.</summary>
public class CustomerChoiceTests
{
    private static SceneObject Template(int characters)
    {
        var template = new SceneObject("Customer");
        var c = template.AddComponent<Customers>();
        for (var i = 0; i < characters; i++)
        {
            var model = new SceneObject("model" + i);
            model.Placement.SetParent(template.Placement, keepWorld: false);
            // Models start hidden, so the one found active later is the one chosen for that
            // customer.
            model.SetActive(false);
            // Alternates between the enum values 0 and 1, so a template with two or more
            // characters has both.
            model.AddComponent<CharacterInformation>(info => info.gender = (CharacterInformation.Gender)(i % 2));
            c.characters.Add(model);
        }
        var bubble = new SceneObject("bubble");
        bubble.Placement.SetParent(template.Placement, keepWorld: false);
        // Hidden at first, so a bubble that is active after spawning was switched on during the
        // run.
        bubble.SetActive(false);
        c.speechBubble = bubble;
        template.AddComponent<Animator>();
        return template;
    }

    /// <summary>A scene with the screen controller and spawn points; the front one is made at <paramref name="frontAt"/>.</summary>
    private static HeadlessHost Spawn(int characters, int spawns, int frontAt, int seed)
    {
        // Slots is static; without clearing it, entries from an earlier run could carry over into
        // this one.
        Slots.ClearAll();
        var template = Template(characters);
        var host = new HeadlessHost(seed: seed).Load("s", s =>
        {
            s.CreateObject("screens").AddComponent<CanvasControl>();
            for (var i = 0; i < spawns; i++)
            {
                var p = s.CreateObject("spawn" + i);
                // A frontAt of -1 matches no index, which leaves the scene without a front spawn
                // point.
                if (i == frontAt) p.Tag = "Front";
                p.Placement.Position = new Vector3(i * 3f, 0, 10);
                // The spawn points share one template, so they all offer the same list of
                // characters.
                p.AddComponent<SpawnPoint>(sp => sp.human = template);
            }
        });
        host.Frames(2);
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(42)]
    public void NoTwoCustomers_WearTheSameCharacter(int seed)
    {
        // Four characters for three customers leave one over, so no seed forces a repeat.
        var customers = Spawn(characters: 4, spawns: 3, frontAt: 0, seed).Scene.FindComponents<Customers>();
        Assert.Equal(3, customers.Count);
        Assert.Equal(3, customers.Select(c => c.index).Distinct().Count());
        // Besides differing, each customer must show exactly one model: none or two active would
        // fail.
        Assert.All(customers, c => Assert.Single(c.characters, m => m.ActiveSelf));
    }

    [Fact]
    public void TheChoice_FollowsTheSeed()
    {
        // Each call spawns a fresh scene, so equal results for the same seed come from the seed
        // and not from shared state.
        int[] Picks(int seed) => Spawn(6, 3, 0, seed).Scene.FindComponents<Customers>().Select(c => c.index).ToArray();
        Assert.Equal(Picks(5), Picks(5));
        // Two seeds may happen to give the same line-up, so the test does not ask for 12 different
        // ones, only for at least four.
        var seen = Enumerable.Range(1, 12).Select(s => string.Join(",", Picks(s))).Distinct().Count();
        Assert.True(seen > 3, "different seeds give different line-ups");
    }

    [Fact]
    public void MoreCustomersThanCharacters_WearEveryCharacterBeforeOneRepeats()
    {
        var customers = Spawn(characters: 2, spawns: 3, frontAt: 0, seed: 3).Scene.FindComponents<Customers>();
        // With two characters, the first two customers must use up both; the third has to repeat
        // one, and either will do.
        Assert.Equal(2, customers.Take(2).Select(c => c.index).Distinct().Count());
        Assert.InRange(customers[2].index, 0, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBubbleHeld_IsTheFrontCustomers_WhicheverSpawnPointRunsLast(int frontAt)
    {
        var host = Spawn(characters: 3, spawns: 3, frontAt, seed: 1);
        // Single also checks the tagging, since it throws unless exactly one customer is the front
        // one.
        var front = host.Scene.FindComponents<Customers>().Single(c => c.frontCustomer);
        // Must hold for each position, so neither the first nor the last customer to spawn may win
        // by order alone.
        Assert.Same(front.speechBubble, CanvasControl.Instance!.isSpeechBubble);
        Assert.True(front.speechBubble!.ActiveSelf);
    }

    [Fact]
    public void WithoutAFrontSpawnPoint_TheLastCustomersBubbleIsHeld()
    {
        var host = Spawn(characters: 3, spawns: 2, frontAt: -1, seed: 1);
        // Last goes by the order in which FindComponents lists the customers.
        var last = host.Scene.FindComponents<Customers>().Last();
        Assert.Same(last.speechBubble, CanvasControl.Instance!.isSpeechBubble);
    }
}
