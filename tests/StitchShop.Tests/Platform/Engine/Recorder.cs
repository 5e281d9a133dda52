using StitchShop.Platform;

namespace StitchShop.Tests.Platform.Engine;

/// <summary>Appends "name:step" to a shared log for every step it takes.</summary>
public class Recorder : Component
{
    public StepLog log = new();
    public string label = "";

    private void Note(string step) => log.Add($"{label}:{step}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnPhysicsTick() => Note("tick");
    protected override void OnTriggerEnter(TriggerVolume other) => Note("trigger:" + other.Name);
    protected override void OnDisabled() => Note("disable");
    protected override void OnRemoved() => Note("removed");
}

[StepOrder(-10)]
public sealed class EarlyRecorder : Recorder;

[StepOrder(10)]
public sealed class LateRecorder : Recorder;

public sealed class PlainRecorder : Recorder;

/// <summary>Shared by every recorder of a test; not a List field, so clones keep writing into it.</summary>
public sealed class StepLog : List<string>;
