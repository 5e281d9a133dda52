namespace StitchShop.Platform;

public enum HorizontalAlign { Left = 0, Center = 1, Right = 2 }

public enum VerticalAlign { Top = 0, Middle = 1, Bottom = 2 }

/// <summary>
/// A label. <see cref="Text"/> may carry rich-text markup; <see cref="Version"/> rises with every
/// change so the window can keep its parsed runs until the text changes.
/// </summary>
public sealed class UiText : UiWidget
{
    private string text = "";
    private float fontSize = 36f;
    private bool bold;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Version++;
        }
    }

    /// <summary>Reference units; non-positive or not-a-number sizes fall back to 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            var v = float.IsFinite(value) && value > 0f ? value : 1f;
            if (v == fontSize) return;
            fontSize = v;
            Version++;
        }
    }

    public bool Bold
    {
        get => bold;
        set
        {
            if (bold == value) return;
            bold = value;
            Version++;
        }
    }

    public Rgba Color { get; set; } = Rgba.White;
    public HorizontalAlign Horizontal { get; set; } = HorizontalAlign.Center;
    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>Labels let the pointer through unless asked.</summary>
    public override bool RaycastTarget { get; set; }

    public int Version { get; private set; }
}
