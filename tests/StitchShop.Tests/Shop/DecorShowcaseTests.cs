/*
 * Checks what the decoration shop displays: the tile with picture, title and price colour, and the
 * bought pieces standing in the room. The tile tests buy through the shop and step simulated time
 * across the moment of payment, since picture, price and colour change then and not at the tap.
 * The room test buys nothing; it switches every item on, turns each renderer into a world-space
 * box with Renderers and Bounds, and compares the boxes with the room's limits and with each
 * other.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Shop;
using Xunit;

namespace StitchShop.Tests.Shop;

public class DecorShowcaseTests
{
    /// <summary>
    /// Looks the component up in the current panel on each call; after a Restart it must be called
    /// again, because a reference taken earlier belongs to the previous scene.
    /// </summary>
    private static DecorShowcase Showcase(ShopWorld w) => w.Screens.shopPanel!.GetComponent<DecorShowcase>()!;

    private static void OpenShop(ShopWorld w)
    {
        w.Click("ShopButton");
        w.Host.RunSeconds(0.85f);
    }

    [Fact]
    public void EveryItem_HasAPictureOfItsOwn_AndTheTileShowsTheOneOnSale_UntilItIsPaid()
    {
        using var w = new ShopWorld(purse: 5000);
        OpenShop(w);
        var c = Showcase(w);
        Assert.Equal(w.Decor.items.Count, c.pictures.Length);
        Assert.Equal(w.Decor.items.Count, c.titles.Distinct().Count());
        // Starting j at i + 1 compares each pair once and no picture with itself.
        for (var i = 0; i < c.pictures.Length; i++)
            for (var j = i + 1; j < c.pictures.Length; j++)
                Assert.True(SkinLookTests.Difference(c.pictures[i], c.pictures[j]) > 0.05f, $"items {i} and {j} share a picture");

        Assert.Same(c.pictures[0], c.picture!.Sprite);
        Assert.Equal(c.titles[0], c.title!.Text);
        w.Decor.Buy();
        w.Host.RunSeconds(0.5f);
        // Until the item is paid for, the tile and the price still tell of it.
        Assert.Same(c.pictures[0], c.picture.Sprite);
        Assert.Equal("$1,000", w.Decor.priceText!.Text);
        // 0.75 s after the purchase the payment has gone through, so the tile moves on to the next
        // item.
        w.Host.RunSeconds(0.25f);
        Assert.Same(c.pictures[1], c.picture.Sprite);
        Assert.Equal(c.titles[1], c.title.Text);
        Assert.Equal("$1,050", w.Decor.priceText.Text);
    }

    [Fact]
    public void AButtonThePurseCannotPay_ShowsItsPriceInRed_StillAnswersWithError_AndTurnsBackWhenThePurseGrows()
    {
        using var w = new ShopWorld(purse: 1500);
        OpenShop(w);
        var c = Showcase(w);
        var buy = w.Decor.buyButton!;
        Assert.Equal(DecorShowcase.PayableText, c.price!.Color);
        Assert.Equal(DecorShowcase.PayableButton, c.buyImage!.Color);

        // Tapping goes through the button itself, unlike a direct Decor.Buy. The current item
        // advances at once, while the colours wait for the payment.
        w.Tap(buy);
        Assert.Equal(0, w.Decor.currentItem);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(DecorShowcase.PayableText, c.price.Color);
        w.Host.RunSeconds(0.2f);
        // 500 left, the next item costs 1050.
        Assert.Equal(DecorShowcase.UnpayableText, c.price.Color);
        Assert.Equal(DecorShowcase.UnpayableButton, c.buyImage.Color);

        // 0.6 + 0.2 + 1.6 = 2.4 s, past the lock. The red button must be usable again, otherwise
        // the tap below would be swallowed and no "Error" would play.
        w.Host.RunSeconds(1.6f);
        Assert.True(buy.GetComponent<UiButton>()!.IsUsable);
        w.Tap(buy);
        Assert.Equal("Error", w.Decor.animator!.CurrentState);
        Assert.Equal(0, w.Decor.currentItem);
        Assert.Equal(500f, w.Store.GetFloat("SellAmount", 0f));

        // The purse is changed directly in the store, so the shop is closed and opened to read it
        // again. 1050 equals the price exactly, which counts as payable.
        w.Click("CloseShop");
        w.Store.SetFloat("SellAmount", 1050f);
        OpenShop(w);
        Assert.Equal(DecorShowcase.PayableText, c.price.Color);
        Assert.Equal(DecorShowcase.PayableButton, c.buyImage.Color);
    }

    [Fact]
    public void OnceEveryItemIsBought_TheTileSaysSo_AlsoAfterARestart()
    {
        using var w = new ShopWorld(purse: 100_000);
        OpenShop(w);
        for (var i = 0; i < w.Decor.items.Count; i++)
        {
            w.Decor.Buy();
            w.Host.RunSeconds(2.35f);
        }
        var c = Showcase(w);
        Assert.Equal(DecorShowcase.AllBought, c.title!.Text);
        Assert.Same(c.allBoughtPicture, c.picture!.Sprite);
        // Without this check the comparison above would also pass if both pictures were null.
        Assert.NotNull(c.allBoughtPicture);

        w.Restart();
        OpenShop(w);
        Assert.Equal(DecorShowcase.AllBought, Showcase(w).title!.Text);
    }

    [Fact]
    public void BoughtItems_StandOnTheFloorOrHangOnTheWall_InsideTheRoom_WithoutRunningIntoEachOther()
    {
        using var w = new ShopWorld();
        var pieces = new List<(int Item, string Name, Vector3 Min, Vector3 Max)>();
        for (var i = 0; i < w.Decor.items.Count; i++)
        {
            var item = w.Decor.items[i];
            // Switching the item on directly keeps purse and purchase timing out of a test that is
            // only about placement. Items stay on, and their boxes are collected for the pairwise
            // check below.
            item.SetActive(true);
            foreach (var r in Renderers(item))
            {
                var (min, max) = Bounds(r);
                pieces.Add((i, item.Name + "/" + r.Name, min, max));
                Assert.True(min.Y >= SceneEnvironment.FloorY - 0.01f, $"{item.Name}/{r.Name} sinks into the floor ({min.Y})");
                Assert.True(min.X > -20f && max.Z < 16f, $"{item.Name}/{r.Name} goes through a wall");
                // Left of the work table and behind it, where the customers do not queue.
                Assert.True(max.X < -3f || min.Y > 4f, $"{item.Name}/{r.Name} stands in the customers' way");
            }
        }
        foreach (var name in new[] { "Plant", "Lamp", "Chair", "Cabinet" })
        {
            // Only the lowest piece has to touch the floor; a lamp's shade may be far above it.
            // Min throws on an empty sequence, so an item that no longer bears this name fails the
            // test instead of passing unchecked.
            var lowest = pieces.Where(p => p.Name.StartsWith(name + "/")).Min(p => p.Min.Y);
            Assert.True(MathF.Abs(lowest - SceneEnvironment.FloorY) < 0.05f, $"{name} does not stand on the floor ({lowest})");
        }
        foreach (var a in pieces)
            foreach (var b in pieces)
            {
                // Takes each pair of items once and skips pieces of the same item, which may
                // overlap.
                if (a.Item >= b.Item) continue;
                // The box shared by both pieces; it has volume only if all three sides are
                // positive. X ranges -10..-8 and -9..-7 give -8 - (-9) = 1, while pieces that
                // merely touch give 0 and are accepted.
                var overlap = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
                Assert.False(overlap.X > 0f && overlap.Y > 0f && overlap.Z > 0f, $"{a.Name} runs into {b.Name}");
            }
    }

    /// <summary>
    /// Walks the object and its children depth first without looking at their active state, so
    /// hidden parts are measured too.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(SceneObject o)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) yield return r;
        for (var i = 0; i < o.Placement.ChildCount; i++)
            foreach (var c in Renderers(o.Placement.GetChild(i).SceneObject)) yield return c;
    }

    // World bounds of a piece: every built-in shape fits the unit cube around its origin; the flat ones are thinner.
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer r)
    {
        // Half the height along Y: a torus of thickness 0.2 reaches from -0.1 to 0.1, and a flat
        // shape has no height at all.
        var h = r.Mesh.Shape switch
        {
            MeshShape.Torus => r.Mesh.Thickness * 0.5f,
            MeshShape.Disc or MeshShape.Plane or MeshShape.Ring => 0f,
            _ => 0.5f,
        };
        // Real vertices are used when the mesh carries them; otherwise the eight corners of the
        // box stand for the shape.
        var corners = r.Mesh.Data?.Positions ?? [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -h, h } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in corners)
        {
            // Corners are moved to world space before the minimum and maximum are taken, so
            // rotation and scale count. For a rotated shape without vertices the box can be larger
            // than the shape, which makes the checks stricter.
            var p = r.Placement.TransformPoint(c);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
