namespace StitchShop.Platform;

/// <summary>
/// A clickable widget: a press and a release on it while it is interactable and switched on run
/// <see cref="OnClick"/>. It tints its target image (by default the image on its own object):
/// normal, pressed while the finger is down on it, disabled while not interactable.
/// A click plays the button sound unless <see cref="ClickSound"/> is off; a press and release on it
/// while it is shown but not interactable runs <see cref="OnRefusedClick"/> instead.
/// </summary>
public sealed class UiButton : Component
{
    private UiImage? targetImage;
    private UiEvent onClick = new();
    private UiEvent onRefusedClick = new() { Step = "refused-click handler" };

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick => onClick;

    /// <summary>Off for a button whose handler plays a sound of its own, so a press is heard once.</summary>
    public bool ClickSound { get; set; } = true;

    /// <summary>A tap on the button while it is not interactable: a handler may say why (a purse too short).</summary>
    public UiEvent OnRefusedClick => onRefusedClick;

    public Rgba NormalColor { get; set; } = Rgba.White;
    public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Rgba DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the finger that pressed this button is down on it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable and switched on, on a shown object: a press here counts.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    public UiImage? TargetImage
    {
        get => targetImage;
        set
        {
            if (targetImage != null && targetImage.tintSource == this) targetImage.tintSource = null;
            targetImage = value;
            if (value != null) value.tintSource = this;
        }
    }

    public Rgba CurrentTint =>
        !Enabled ? NormalColor
        : !Interactable ? DisabledColor
        : IsPressed ? PressedColor
        : NormalColor;

    protected override void OnCreate()
    {
        onClick.Owner = this;
        onRefusedClick.Owner = this;
        TargetImage = targetImage ?? GetComponent<UiImage>();
    }

    protected override void OnDisabled() => IsPressed = false;

    // The handler lists are this button's own: a clone gets copies aimed at the cloned tree.
    protected override void OnCloned(Component source, CloneMap map)
    {
        var button = (UiButton)source;
        onClick = button.onClick.CloneFor(map);
        onClick.Owner = this;
        onRefusedClick = button.onRefusedClick.CloneFor(map);
        onRefusedClick.Owner = this;
        IsPressed = false;
        if (targetImage != null) targetImage.tintSource = this;
    }
}
