using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Base of all game behaviour. Steps are opt-in: the engine only calls a step on types that
/// override it, so components without a frame step cost nothing per frame.
///
/// Life of a component: creation step once its object is first active in a scene (for clones,
/// during the cloning call); enable step each time it becomes active and enabled; first-frame
/// step once, before its first frame step; then frame, physics-tick and late-frame steps while
/// active and enabled. Removal takes effect at the end of the frame; its routines and delayed
/// calls are dropped at once.
/// </summary>
// The engine finds a type's steps, its delayed calls by name and its scene references by
// reflection: a trimmed build keeps every component's methods and fields.
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private SceneObject? sceneObject;
    private bool enabled = true;

    internal int Sequence;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsRemoved;
    internal bool EnabledNotified;
    private bool? hearsTriggers;

    /// <summary>The type has an enter-contact step; looked up once per component, since contacts come by the hundred.</summary>
    internal bool HearsTriggers => hearsTriggers ??= StepTraits.Of(GetType()).TriggerEnter;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Placement Placement => SceneObject.Placement;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once this component or its object was removed (or marked for removal).</summary>
    public bool IsAlive => sceneObject != null && !IsRemoved && sceneObject.IsAlive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            sceneObject?.Scene?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && sceneObject != null && !IsRemoved && sceneObject.ActiveInHierarchy;

    /// <summary>True for any component reference that holds a live instance: destroyed ones count as absent.</summary>
    public static bool Alive([NotNullWhen(true)] Component? c) => c != null && c.IsAlive;

    internal bool IsAttached => sceneObject != null;
    internal void Attach(SceneObject owner) => sceneObject = owner;

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsTick() { }
    protected virtual void OnTriggerEnter(TriggerVolume other) { }
    protected virtual void OnRemoved() { }

    /// <summary>Called on the copy right after cloning, before its creation step; fix up owned data here.</summary>
    protected virtual void OnCloned(Component source, CloneMap map) { }

    // The engine calls the steps through these, so overrides stay plain "protected".
    internal void CallCreate() => OnCreate();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsTick() => OnPhysicsTick();
    internal void CallTriggerEnter(TriggerVolume other) => OnTriggerEnter(other);
    internal void CallRemoved() => OnRemoved();
    internal void CallCloned(Component source, CloneMap map) => OnCloned(source, map);

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        sceneObject = null;
        Sequence = 0;
        Created = Started = StartQueued = IsRemoved = EnabledNotified = false;
    }

    // Services of the engine this component runs in.
    protected Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a scene.");
    protected Engine Engine => Scene.Engine;
    protected GameClock Time => Engine.Clock;
    protected TouchInput Input => Engine.Input;
    protected GameRandom Random => Engine.Random;
    protected ISettingsStore Store => Engine.Store;
    protected EngineLog Log => Engine.Log;

    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => Scene.Timers.InvokeByName(this, methodName, delay);
    public void CancelInvoke(string methodName) => Scene.Timers.CancelByName(this, methodName);
    public bool IsInvoking(string methodName) => Scene.Timers.IsInvoking(this, methodName);
    public TimerHandle Schedule(Action action, float delay) => Scene.Timers.Schedule(this, action, delay);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public SceneObject Clone(SceneObject template) => Scene.Clone(template);
    public SceneObject Clone(SceneObject template, Placement? parent) => Scene.Clone(template, parent);
    public SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, Placement? parent = null) =>
        Scene.Clone(template, position, rotation, parent);
    public T Clone<T>(T template, Vector3 position, Quaternion rotation, Placement? parent = null) where T : Component =>
        Scene.Clone(template, position, rotation, parent);

    public void Remove(SceneObject obj) => Scene.Remove(obj);
    public void Remove(SceneObject obj, float delay) => Scene.Remove(obj, delay);
    public void RemoveComponent(Component c) => Scene.RemoveComponent(c);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{GetType().Name} on {sceneObject.Name}";
}
