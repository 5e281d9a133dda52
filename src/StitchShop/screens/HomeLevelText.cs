using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>The home screen's level number, read from the stored progress when the scene opens.</summary>
public sealed class HomeLevelText : Component
{
    protected override void OnFirstFrame()
    {
        var text = GetComponent<UiText>();
        if (text != null) text.Text = "LEVEL " + Store.GetInt("CurrentLevel", 1).ToString(CultureInfo.InvariantCulture);
    }
}
