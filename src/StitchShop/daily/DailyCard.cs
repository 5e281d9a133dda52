using StitchShop.Platform;

namespace StitchShop.Daily;

/// <summary>
/// The DAILY button on the home screen: the day's motif, the streak of days played, and once
/// today's is sewn its best stars. It looks again when the home screen shows and when the day turns.
/// </summary>
public sealed class DailyCard : Component
{
    private const float CheckSeconds = 1f;

    public DailyPool pool = DailyPool.Empty;
    public UiImage? picture;
    public UiText? motif;
    public UiText? streak;
    public UiImage? flame;
    public SceneObject? starRow;
    public UiImage[] stars = [];
    public Rgba starOn = Rgba.White;
    public Rgba starOff = Rgba.White;
    public Rgba flameLit = Rgba.White;
    public Rgba flameCold = Rgba.White;

    /// <summary>The day shown; default until the first look.</summary>
    public DateOnly shownDay;

    public DailyRecord.Standing shown;
    private float sinceCheck;

    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame()
    {
        sinceCheck += Time.UnscaledDeltaTime;
        if (sinceCheck < CheckSeconds) return;
        sinceCheck = 0f;
        if (Engine.Calendar.Today != shownDay) Refresh();
    }

    public void Refresh()
    {
        var today = Engine.Calendar.Today;
        shownDay = today;
        shown = DailyRecord.Read(Store, today);
        var index = pool.IndexFor(today);
        if (index < 0) return;
        if (picture != null) picture.Sprite = pool.PictureAt(index);
        if (motif != null) motif.Text = pool.Levels[index].Name;
        if (streak != null) streak.Text = shown.Streak.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (flame != null) flame.Color = shown.Streak > 0 ? flameLit : flameCold;
        starRow?.SetActive(shown.PlayedToday);
        for (var k = 0; k < stars.Length; k++) stars[k].Color = k < shown.Stars ? starOn : starOff;
    }

    /// <summary>The button's handler: today's pattern, now.</summary>
    public void Play()
    {
        if (pool.Count == 0) return;
        DailyRun.PlayNow(Engine, pool, Engine.Calendar.Today);
    }
}
