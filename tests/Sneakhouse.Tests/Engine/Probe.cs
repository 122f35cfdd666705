/*
 * Turns engine callbacks into text entries such as "p.Update", so that a test can compare a whole
 * sequence of hooks at once. Each override passes its name to Note, which puts the current Label
 * in front and appends to the current Journal.
 */
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Tests.Engine;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Public and replaceable: a test may clear it or give several probes the same list. Awake runs
    /// inside AddComponent, so its entry lands in this first list under the default label.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// One hook serves both directions, so the flag is written out as two different names.
    /// </summary>
    public override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    public override void OnApplicationQuit() => Note("Quit");
    public override void OnTriggerEnter(Collider other) => Note("TriggerEnter");
}
