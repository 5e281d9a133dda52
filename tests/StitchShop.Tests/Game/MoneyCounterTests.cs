/*
 * Checks how the purse text follows the stored amount and how it counts up after a sale. Setup
 * seeds the store, builds a three-object scene and runs one frame, so each test starts with the
 * stored sum already drawn. The tests then set targetMoney and clickSell by hand and step the host
 * at 60 frames a second.
 */
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Tests.TestSupport;
using Xunit;

namespace StitchShop.Tests.Game;

public class MoneyCounterTests
{
    private static (HeadlessHost Host, MoneyConvertor Money, CanvasControl Screens) Setup(float stored)
    {
        Slots.ClearAll();
        var store = new MemorySettingsStore();
        // Written before the load, because the first frame draws what the store holds.
        store.SetFloat("SellAmount", stored);
        MoneyConvertor? money = null;
        CanvasControl? screens = null;
        var host = new HeadlessHost(frameTime: 1f / 60f, store: store).Load("s", s =>
        {
            var text = s.CreateObject("money").AddComponent<UiText>();
            screens = s.CreateObject("canvas").AddComponent<CanvasControl>(c => c.moneyTxt = text);
            money = s.CreateObject("GameManager").AddComponent<MoneyConvertor>();
        });
        host.Frames(1);
        return (host, money!, screens!);
    }

    [Fact]
    public void FirstFrame_DrawsTheStoredPurseWithTheRichPrefix()
    {
        var (_, money, screens) = Setup(12345f);
        Assert.Equal(12345f, money.currentMoney);
        Assert.Equal(MoneyConvertor.MoneyPrefix + money.NumberFormatter(12345f, 2), screens.moneyTxt!.Text);
    }

    [Fact]
    public void ARiseOf250_TakesHalfASecond_AndLandsExactlyOnTheTarget()
    {
        var (host, money, screens) = Setup(100f);
        money.targetMoney = 350f;
        host.Frames(5);
        Assert.Equal(100f, money.currentMoney); // idle until the patch is sold
        screens.clickSell = true;
        var frames = 0;
        // 250 in half a second is about 8.33 a frame, so 30 frames, or 31 if float rounding leaves
        // a remainder. The cap of 100 ends the loop if the counter stalls.
        while (money.currentMoney < 350f && frames < 100)
        {
            host.Frame();
            frames++;
        }
        Assert.InRange(frames, 30, 31);
        Assert.Equal(350f, money.currentMoney);
        Assert.EndsWith("350", screens.moneyTxt!.Text);
        Assert.Contains(host.Lines, l => l.Level == LogLevel.Debug && l.Text == "money");
    }

    [Fact]
    public void ATargetBelowTheShownAmount_IsNeverCountedDown()
    {
        var (host, money, screens) = Setup(500f);
        money.targetMoney = 200f;
        screens.clickSell = true;
        host.Frames(30);
        Assert.Equal(500f, money.currentMoney);
        // The text follows to 42 while currentMoney stays at 500, so UpdateMoneyText draws from
        // the store and not from the counter.
        host.Engine.Store.SetFloat("SellAmount", 42f);
        money.UpdateMoneyText();
        Assert.EndsWith("42", screens.moneyTxt!.Text);
        Assert.Equal(500f, money.currentMoney);
    }
}
