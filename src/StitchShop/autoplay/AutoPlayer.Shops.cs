using System.Collections;

namespace StitchShop.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// From the home screen: on the machine-upgrade panel buy a skin of each family when the buy
    /// button takes the purse, watch the roll; then in the decor shop buy the next item.
    /// </summary>
    private IEnumerable VisitShops()
    {
        var ok = new StrongBox<bool>(true);
        foreach (var s in Tap(ScreenNames.Upgrade, ok)) yield return s;
        if (ok.Value)
        {
            foreach (var f in Frames(20)) yield return f;
            foreach (var tab in new[] { ScreenNames.MachineTab, ScreenNames.EmbroideryTab })
            {
                foreach (var s in Tap(tab, ok)) yield return s;
                foreach (var f in Frames(20)) yield return f;
                if (Button(ScreenNames.BuySkin) == null) continue;
                foreach (var s in Tap(ScreenNames.BuySkin, ok)) yield return s;
                foreach (var f in Frames(170)) yield return f; // the roll ends at 2.0 s
            }
            Shot("upgrade");
            foreach (var s in Tap(ScreenNames.CloseUpgrade, ok)) yield return s;
            foreach (var f in Frames(20)) yield return f;
        }

        foreach (var s in Tap(ScreenNames.DecorShop, ok)) yield return s;
        if (!ok.Value) yield break;
        // The camera glides to the decor area and the buttons wait for it.
        var ready = new StrongBox<bool>(true);
        foreach (var s in WaitFor(() => Button(ScreenNames.BuyDecor) != null, 4f, ready)) yield return s;
        if (ready.Value)
        {
            foreach (var f in Frames(30)) yield return f;
            Shot("decor");
            foreach (var s in Tap(ScreenNames.BuyDecor, ok)) yield return s;
            var again = new StrongBox<bool>(true);
            foreach (var s in WaitFor(() => Button(ScreenNames.CloseDecor) != null, 5f, again)) yield return s;
            foreach (var f in Frames(60)) yield return f;
        }
        foreach (var s in Tap(ScreenNames.CloseDecor, ok)) yield return s;
        foreach (var f in Frames(90)) yield return f;
    }
}
