namespace StitchShop.Platform;

/// <summary>
/// Plays clips as a small state machine. States are named clips; triggers and integer parameters
/// move between them; a clip that does not loop may hand over to a next state when it ends.
/// Showing the object starts the default state again. Time advances in the late-frame step;
/// a transition is taken there too and its clip starts from its first key at once.
/// A clip's sounds play as its time passes them: those at the start when the state is entered,
/// each later one in the step that reaches it, on every round of a loop.
/// Unknown state, trigger and parameter names are logged once each and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    // Scene data (copied per clone, so adding states to one copy never changes another).
    private Dictionary<string, AnimatorState> states = new();
    private List<TriggerTransition> triggerTransitions = new();
    private List<IntegerTransition> integerTransitions = new();
    private string? defaultState;

    // Playback state of this instance.
    private AnimatorState? current;
    private float stateTime;
    private bool startDefault;
    private bool enabledOnce;
    private bool playedBeforeEnable;
    private bool rebind;
    private List<AnimationBinding> bindings = new();
    private Dictionary<string, int> integers = new();
    private HashSet<string> triggers = new();
    private HashSet<string> loggedNames = new();
    private HashSet<string> loggedPaths = new();

    /// <summary>The state played when the object is shown; the first state added when not set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? firstState : null);
        set => defaultState = value;
    }

    private string? firstState;

    public string? CurrentState => current?.Name;

    /// <summary>Seconds into the current state's clip (wrapped for loops, held at the end otherwise).</summary>
    public float StateTime => stateTime;

    public AnimationClip? CurrentClip => current?.Clip;

    // ---- building ----

    public Animator AddState(string name, AnimationClip? clip, string? next = null)
    {
        states[name] = new AnimatorState(name, clip, next);
        firstState ??= name;
        return this;
    }

    /// <summary>A trigger that leads to <paramref name="to"/> from <paramref name="from"/>, or from any state.</summary>
    public Animator AddTrigger(string trigger, string to, string? from = null)
    {
        triggerTransitions.Add(new TriggerTransition(trigger, to, from));
        return this;
    }

    /// <summary>While <paramref name="parameter"/> equals <paramref name="value"/>, go to <paramref name="to"/>.</summary>
    public Animator AddIntegerState(string parameter, int value, string to, string? from = null)
    {
        integerTransitions.Add(new IntegerTransition(parameter, value, to, from));
        integers.TryAdd(parameter, 0);
        return this;
    }

    // ---- playing ----

    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s))
        {
            LogOnce(state, $"Animator on '{Name}' has no state '{state}'.");
            return;
        }
        startDefault = false;
        // A state played while the scene is still being set up (another creation step) stays.
        if (!enabledOnce) playedBeforeEnable = true;
        Enter(s);
    }

    /// <summary>True while <paramref name="state"/> is current and its clip still runs (loops always run).</summary>
    public bool IsPlaying(string state) => current != null && current.Name == state && !IsAtEnd;

    private bool IsAtEnd => current?.Clip is not { Loop: true } && stateTime >= (current?.Clip?.Length ?? 0f);

    public void SetTrigger(string trigger)
    {
        if (!IsKnownTrigger(trigger))
        {
            LogOnce(trigger, $"Animator on '{Name}' has no trigger '{trigger}'.");
            return;
        }
        triggers.Add(trigger);
    }


    public bool IsTriggerSet(string trigger) => triggers.Contains(trigger);

    public void SetInteger(string parameter, int value)
    {
        if (!integers.ContainsKey(parameter))
        {
            LogOnce(parameter, $"Animator on '{Name}' has no parameter '{parameter}'.");
            return;
        }
        integers[parameter] = value;
    }

    public int GetInteger(string parameter) => integers.TryGetValue(parameter, out var v) ? v : 0;

    // ---- steps ----

    protected override void OnEnabled()
    {
        triggers.Clear();
        startDefault = !playedBeforeEnable || enabledOnce;
        enabledOnce = true;
        playedBeforeEnable = false;
    }

    protected override void OnLateFrame()
    {
        if (startDefault)
        {
            startDefault = false;
            var name = DefaultState;
            if (name != null && states.TryGetValue(name, out var s)) Enter(s);
            else if (name != null) LogOnce(name, $"Animator on '{Name}' has no state '{name}'.");
            return;
        }
        if (TakeTransition()) return;
        if (current != null) Advance(Time.DeltaTime);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        states = new Dictionary<string, AnimatorState>(states);
        integers = new Dictionary<string, int>(integers);
        triggers = new HashSet<string>(triggers);
        loggedNames = new HashSet<string>();
        loggedPaths = new HashSet<string>();
        bindings = new List<AnimationBinding>();
        rebind = current != null;
    }

    private bool TakeTransition()
    {
        var from = current?.Name;
        for (var i = 0; i < triggerTransitions.Count; i++)
        {
            var t = triggerTransitions[i];
            if (!triggers.Contains(t.Trigger) || (t.From != null && t.From != from)) continue;
            triggers.Remove(t.Trigger);
            return Go(t.To);
        }
        for (var i = 0; i < integerTransitions.Count; i++)
        {
            var t = integerTransitions[i];
            if (t.To == from || (t.From != null && t.From != from)) continue;
            if (integers.TryGetValue(t.Parameter, out var v) && v == t.Value) return Go(t.To);
        }
        return false;
    }

    private bool Go(string to)
    {
        if (states.TryGetValue(to, out var s))
        {
            Enter(s);
            return true;
        }
        LogOnce(to, $"Animator on '{Name}' has no state '{to}'.");
        return false;
    }

    private void Advance(float dt)
    {
        if (rebind) Bind();
        var clip = current!.Clip;
        var length = clip?.Length ?? 0f;
        var wasAtEnd = IsAtEnd;
        var before = stateTime;
        stateTime += dt;
        if (clip is { Loop: true } && length > 0f)
        {
            if (stateTime >= length)
            {
                stateTime %= length;
                PlaySounds(clip, before, length, fromStart: false);
                PlaySounds(clip, 0f, stateTime, fromStart: true);
            }
            else PlaySounds(clip, before, stateTime, fromStart: false);
            Apply();
            return;
        }
        if (stateTime < length)
        {
            if (clip != null) PlaySounds(clip, before, stateTime, fromStart: false);
            Apply();
            return;
        }
        stateTime = length;
        if (clip != null) PlaySounds(clip, before, length, fromStart: false);
        // An ended clip leaves its last values alone, so game code may change them afterwards.
        if (wasAtEnd && current.Next == null) return;
        Apply();
        if (current.Next != null && current.Next != current.Name) Go(current.Next);
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        Bind();
        Apply();
        // A state chosen on a hidden object is not heard; it is shown later from its start or not at all.
        if (state.Clip != null && IsActiveAndEnabled) PlaySounds(state.Clip, 0f, 0f, fromStart: true);
    }

    /// <summary>The clip's sounds after <paramref name="from"/> (or at it, from the start) up to <paramref name="to"/>.</summary>
    private void PlaySounds(AnimationClip clip, float from, float to, bool fromStart)
    {
        var sounds = clip.Sounds;
        for (var i = 0; i < sounds.Count; i++)
        {
            var t = sounds[i].Time;
            if (t > to) return;
            if (t > from || (fromStart && t == from)) SceneObject.Scene?.Engine.Sounds.Play(sounds[i].Cue);
        }
    }

    private void Bind()
    {
        rebind = false;
        bindings.Clear();
        var clip = current?.Clip;
        if (clip == null) return;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? SceneObject : SceneObject.Placement.Find(track.Path)?.SceneObject;
            if (target == null)
            {
                if (loggedPaths.Add(track.Path))
                    Log.Error($"Animator on '{Name}': clip '{clip.Name}' animates '{track.Path}', which is not below it.");
                continue;
            }
            var binding = AnimationBinding.Resolve(track, target);
            if (binding == null)
            {
                if (loggedPaths.Add(track.Path + "#" + track.Property))
                    Log.Error($"Animator on '{Name}': '{target.Name}' has nothing to take the {track.Property} of clip '{clip.Name}'.");
                continue;
            }
            bindings.Add(binding.Value);
        }
    }

    private void Apply()
    {
        for (var i = 0; i < bindings.Count; i++) bindings[i].Apply(stateTime);
    }

    private bool IsKnownTrigger(string trigger)
    {
        for (var i = 0; i < triggerTransitions.Count; i++)
            if (triggerTransitions[i].Trigger == trigger) return true;
        return false;
    }

    private void LogOnce(string name, string message)
    {
        if (loggedNames.Add(name)) Log.Error(message);
    }
}
