namespace StitchShop.Platform;

/// <summary>
/// Something the window draws on a canvas: needs a <see cref="UiRect"/> on the same object.
/// A widget switched off (or on a hidden object) is neither drawn nor hit.
/// </summary>
public abstract class UiWidget : Component
{
    private UiRect? rect;

    /// <summary>Whether the pointer can land on this widget.</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The rectangle this widget fills; null (and an error logged) when the object lacks one.</summary>
    public UiRect? Rect => Component.Alive(rect) ? rect : rect = SceneObject.GetComponent<UiRect>();

    // Checked once everything of the scene description is in place, whatever the order of adding.
    protected override void OnFirstFrame()
    {
        if (Rect == null) Log.Error($"{GetType().Name} on '{Name}' has no UiRect; it is not drawn.");
    }
}
