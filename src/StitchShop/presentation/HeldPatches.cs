using StitchShop.Gallery;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// The customers beside the one being served hold up patches of their own: the player's newest
/// sold ones, or, until there are two, earlier motifs of the road. The served customer keeps the
/// current order, and no two customers hold the same picture.
/// </summary>
// After the customers have chosen their characters and the order's picture on their first frame.
[StepOrder(200)]
public sealed class HeldPatches : Component
{
    public SoldPatches? sold;

    /// <summary>The version of the sold patches the customers hold; -1 before the first placing.</summary>
    public int shownVersion = -1;

    protected override void OnLateFrame()
    {
        var version = sold?.Now.Version ?? 0;
        if (version == shownVersion) return;
        var screens = Screens.CanvasControl.Instance;
        // Once the patch is sold the queue moves on; what they hold stays till the next level.
        if (Alive(screens) && screens.clickSell) return;
        var customers = Scene.FindComponents<Customers>().ToList();
        if (customers.Count == 0 || customers.Any(c => !c.characterChosen)) return;
        shownVersion = version;
        Place(customers, sold?.Now.Newest.Select(n => n.Picture).ToList() ?? []);
    }

    /// <summary>Gives each waiting customer beside the front one a different picture from the front one's and each other's.</summary>
    public static void Place(List<Customers> customers, IReadOnlyList<Picture> newestSold)
    {
        var front = customers.FirstOrDefault(c => c.frontCustomer);
        var game = GameControl.instance;
        var order = Alive(game) ? game.currentLevelIndex : 0;
        var used = new HashSet<Picture>();
        if (front?.patch?.Material.MainTexture is { } wanted) used.Add(wanted);
        var motifs = front?.patchImages ?? customers[0].patchImages;
        var nextSold = 0;
        var back = 1;
        // Left to right, so the same save shows the same patches.
        foreach (var customer in customers.Where(c => !c.frontCustomer).OrderBy(c => c.Placement.Position.X))
        {
            Picture? picture = null;
            while (picture == null && nextSold < newestSold.Count)
            {
                var p = newestSold[nextSold++];
                if (used.Add(p)) picture = p;
            }
            // Earlier motifs of the road first, then later ones for a road only just begun.
            while (picture == null && back < motifs.Count)
            {
                var i = order - back >= 0 ? order - back : order + (back - order);
                back++;
                if (i >= 0 && i < motifs.Count && used.Add(motifs[i])) picture = motifs[i];
            }
            if (picture != null && customer.patch != null) customer.patch.Material.MainTexture = picture;
        }
    }
}
