/*
 * Each lifecycle override appends "Label.Method" to Journal, so one list assigned to several
 * recorders shows their calls in the order they ran.
 */
using Engine.Objects;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as this recorder's own list; entries from before another list is assigned stay behind
    /// in it.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "?";
    /// <summary>
    /// Null until Awake runs, then "?" if Label was not yet set.
    /// </summary>
    public string? AwakeSawLabel;

    protected internal override void Awake()
    {
        AwakeSawLabel = Label;
        Journal.Add($"{Label}.Awake");
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
