/*
 * Checks that each skin of the two families has a look of its own and that choosing one dresses
 * the right model. The names cross over: embroidery skins dress the machine (MockPlayer), machine
 * skins dress the thread spool (MockTube), so tests taking an embroidery flag branch on it for
 * model, store key and label. Tests that need the scene start a ShopWorld, open the upgrade panel
 * and then read materials, colours and texts back from the running scene. The pattern test samples
 * SkinPatterns directly and needs no scene.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Shop;
using Xunit;

namespace StitchShop.Tests.Shop;

public class SkinLookTests
{
    /// <summary>Mean difference of two pictures of one size, 0 (same) to 1, over the three colour channels.</summary>
    internal static float Difference(Picture a, Picture b)
    {
        // One index walks both pixel arrays, so pictures of unequal size would compare unrelated
        // pixels or run off the end.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        // Four bytes make a pixel; the fourth is skipped, so pictures differing only there count
        // as the same.
        for (var i = 0; i < a.Pixels.Length; i += 4)
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
        // Divides by the largest possible sum. Two 2x2 pictures hold 16 bytes, giving 4 * 3 * 255
        // = 3060; if each colour byte differs by 51 the sum is 612 and the result 0.2.
        return sum / (a.Pixels.Length / 4 * 3 * 255f);
    }

    /// <summary>
    /// Selects through the screens' methods instead of a tap, so locked skins can be worn too, then
    /// runs a frame before the caller reads the model.
    /// </summary>
    private static void Select(ShopWorld w, bool embroidery, int k)
    {
        if (embroidery) w.Screens.ChangeMachineColor(k);
        else w.Screens.ChangeSkin(k);
        w.Host.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTenLooksOfAFamily_DifferOnTheModel_InBodyAndOnTheirButtons(bool embroidery)
    {
        using var w = new ShopWorld();
        w.OpenUpgradePanel();
        var bodies = new List<Picture>();
        var trims = new List<Rgba>();
        for (var k = 0; k < 10; k++)
        {
            Select(w, embroidery, k);
            var body = embroidery ? MockPlayer.instance!.machineRenderer[0]!.Material : MockTube.instance!.machineRenderer!.Material;
            var trim = embroidery ? MockPlayer.instance!.trimRenderers[0]!.Material : MockTube.instance!.trimRenderers[0]!.Material;
            Assert.NotNull(body.MainTexture);
            bodies.Add(body.MainTexture!);
            trims.Add(trim.Color);
        }
        // The button pictures come straight from ShopArt in their owned form, because nine of the
        // ten are locked in this fresh world.
        var buttons = Enumerable.Range(0, 10).Select(k => ShopArt.Owned(embroidery, k)).ToList();
        for (var i = 0; i < 10; i++)
            for (var j = i + 1; j < 10; j++)
            {
                // All 45 pairs are compared; 0.08 means an average gap of about 20 of 255 levels
                // per channel.
                Assert.True(Difference(bodies[i], bodies[j]) > 0.08f, $"skins {i} and {j} look alike on the model");
                Assert.True(Difference(buttons[i], buttons[j]) > 0.08f, $"skins {i} and {j} look alike on their buttons");
            }
        Assert.Equal(10, trims.Distinct().Count());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void EveryPattern_RepeatsOncePerTile_SoTilesMeetWithoutASeam()
    {
        foreach (var look in SkinLooks.Machine.Concat(SkinLooks.Embroidery))
        {
            // The uneven steps give 32 values of u and 35 of v, so 1120 points. Each is compared
            // one tile on in both directions, which makes 2240 samples, of which at most 44 may
            // differ.
            var same = 0;
            var samples = 0;
            for (var u = 0.013f; u < 1f; u += 0.031f)
                for (var v = 0.007f; v < 1f; v += 0.029f)
                {
                    var c = SkinPatterns.At(look, u, v);
                    foreach (var other in new[] { SkinPatterns.At(look, u + 1f, v), SkinPatterns.At(look, u, v + 1f) })
                    {
                        samples++;
                        if (MathF.Abs(c.R - other.R) + MathF.Abs(c.G - other.G) + MathF.Abs(c.B - other.B) < 0.03f) same++;
                    }
                }
            // A point on a pattern's very edge may round to the other side one tile on.
            Assert.True(same >= samples * 0.98f, $"{look.Name} does not repeat once per tile ({same} of {samples})");
        }
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 3)]
    [InlineData(true, 9)]
    public void TappingAnOwnedSkin_DressesItsModel_AndNamesIt_InTheFrameOfTheTap(bool embroidery, int skin)
    {
        using var w = new ShopWorld();
        w.OpenUpgradePanel();
        if (embroidery)
        {
            // OpenUpgradePanel ends on the machine skins' tab, so the embroidery page has to be
            // opened again before its button can be tapped.
            w.Click(ShopWorld.EmbroiderySkinsTab);
            w.Host.Frame();
            // Grants the skin first, since a tap on a locked one selects nothing.
            w.Machine.EmbSkins[skin].button!.GetComponent<EmbSkin>()!.EmbUnlocked(true);
        }
        else w.Machine.Skins[skin].button!.GetComponent<Skin>()!.Unlocked(true);
        var button = embroidery ? w.Machine.EmbSkins[skin].button! : w.Machine.Skins[skin].button!;
        var showcase = w.Screens.machineUpgradePanel!.GetComponent<SkinShowcase>()!;

        // No further frame is run before the checks, so a model or label that is updated a frame
        // late fails here.
        w.Tap(button);

        if (embroidery)
        {
            Assert.Equal(skin, w.Store.GetInt("MachinSkinKey", -1));
            // The material entry is not the skin number: embroidery skin 3 wears entry 6 and skin
            // 9 wears entry 16. Body and trim arrays share the one entry.
            var entry = SkinMaterials.ForMachineModel(skin);
            Assert.Same(MockPlayer.instance!.machineMaterial[entry], MockPlayer.instance.machineRenderer[0]!.Material);
            Assert.Same(MockPlayer.instance.trimMaterial[entry], MockPlayer.instance.trimRenderers[0]!.Material);
            Assert.Same(ShopArt.EmbSurface(skin), MockPlayer.instance.machineRenderer[0]!.Material.MainTexture);
            Assert.Equal(SkinLooks.Embroidery[skin].Name, showcase.embSkinName!.Text);
        }
        else
        {
            Assert.Equal(skin, w.Store.GetInt("SkinKey", -1));
            var entry = SkinMaterials.ForTubeModel(skin);
            Assert.Same(MockTube.instance!.machineMaterial[entry], MockTube.instance.machineRenderer!.Material);
            Assert.Same(MockTube.instance.trimMaterial[entry], MockTube.instance.trimRenderers[1]!.Material);
            Assert.Same(ShopArt.MachineSurface(skin), MockTube.instance.machineRenderer!.Material.MainTexture);
            Assert.Equal(SkinLooks.Machine[skin].Name, showcase.machineSkinName!.Text);
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TappingALockedSkin_ChangesNeitherTheSelectionNorTheModel()
    {
        using var w = new ShopWorld();
        w.OpenUpgradePanel();
        var before = MockTube.instance!.machineRenderer!.Material;
        // Tap presses the widget's position through the pointer, whereas Click expects an
        // interactable button, which a locked skin's is not.
        w.Tap(w.Machine.Skins[4].button!);
        Assert.Equal(0, w.Store.GetInt("SkinKey", 0));
        Assert.Same(before, MockTube.instance.machineRenderer!.Material);
        Assert.Equal(SkinLooks.Machine[0].Name, w.Screens.machineUpgradePanel!.GetComponent<SkinShowcase>()!.machineSkinName!.Text);
    }

    [Fact]
    public void TheOpenTab_IsTheHighlightedOne_AndStaysSoWhenThePanelOpensAgain()
    {
        using var w = new ShopWorld();
        // OpenUpgradePanel is avoided because it visits both tabs and would hide which one opens
        // first.
        w.Click("UpgradeButton");
        w.Host.Frame();
        var machineTab = w.Machine.machineTab!;
        var embTab = w.Machine.embTab!;
        // Checks page, tab colours and label colours together, since a switch that updates just
        // some of them would leave the panel contradicting itself.
        void AssertOpen(bool embroidery)
        {
            Assert.True(embroidery ? w.Machine.embPanel!.ActiveSelf : w.Machine.skinPanel!.ActiveSelf);
            var (open, shut) = embroidery ? (embTab, machineTab) : (machineTab, embTab);
            var (openText, shutText) = embroidery ? (w.Machine.embTabText!, w.Machine.machineTabText!) : (w.Machine.machineTabText!, w.Machine.embTabText!);
            Assert.Equal(Rgba.White, open.Color);
            Assert.NotEqual(Rgba.White, shut.Color);
            Assert.Equal(embroidery ? SkinMachine.EmbTabColor : SkinMachine.MachineTabColor, openText.Color);
            Assert.True(shutText.Color.A < 1f);
        }

        // MACHINE (the embroidery-skin family, worn by the machine) opens first.
        AssertOpen(embroidery: true);
        w.Tap(machineTab.SceneObject);
        AssertOpen(embroidery: false);
        w.Click("Close");
        w.Click("UpgradeButton");
        w.Host.Frame();
        AssertOpen(embroidery: false);
        w.Tap(embTab.SceneObject);
        AssertOpen(embroidery: true);
    }

    [Fact]
    public void ARollsWin_NamesTheWonSkinUnderItsModel()
    {
        // The purse equals the first price, so it pays for exactly one roll.
        using var w = new ShopWorld(purse: 1000);
        w.OpenUpgradePanel();
        w.Buy(SkinFamily.Machine);
        w.Host.RunSeconds(2.1f);
        var won = w.Store.GetInt("SkinKey", 0);
        // Skin 0 is owned from the start and cannot be won; a stored 0, or no stored value, means
        // the roll selected nothing.
        Assert.NotEqual(0, won);
        Assert.Equal(SkinLooks.Machine[won].Name, w.Screens.machineUpgradePanel!.GetComponent<SkinShowcase>()!.machineSkinName!.Text);
    }
}
