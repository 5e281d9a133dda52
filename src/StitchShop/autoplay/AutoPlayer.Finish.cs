using System.Collections;

namespace StitchShop.Autoplay;

public sealed partial class AutoPlayer
{
    private IEnumerable ChooseThread(int colour, StrongBox<bool> ok)
    {
        _ = colour;
        ok.Value = true;
        yield break;
    }

    private IEnumerable FinishLevel(int levelNumber, int template, StrongBox<bool> ok)
    {
        var level = Game.Level.instance;
        Report(Line(levelNumber, template, level?.totalPercent ?? 0, level?.sellPrice ?? 0, engine.Store.GetFloat("SellAmount", 0f)));
        ok.Value = false;
        yield break;
    }
}
