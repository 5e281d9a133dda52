using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>A line of text that shows for a few seconds, then hides itself: what a refused action tells the player.</summary>
public sealed class TimedNotice : Component
{
    public const float ShownSeconds = 3f;

    public UiText? text;
    private float left;

    public void Show(string message, float seconds = ShownSeconds)
    {
        if (text != null) text.Text = message;
        left = seconds;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) SceneObject.SetActive(false);
    }
}
