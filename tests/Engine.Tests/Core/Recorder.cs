/*
 * Serves as a probe for the lifecycle tests: each hook appends to one static list shared by all
 * instances, so entries of several objects stand in call order until a test clears them.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Core;

/// <summary>Records every lifecycle hook call as "name:Hook".</summary>
public class Recorder : Component
{
    public static readonly List<string> log = new();
    /// <summary>
    /// Read when a hook runs, so a later change affects only the entries that follow.
    /// </summary>
    public string label = "r";

    private void Add(string hook) => log.Add($"{label}:{hook}");
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
