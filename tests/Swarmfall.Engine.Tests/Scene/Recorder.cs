/*
 * Turns life-cycle calls into entries such as "child.Awake", so that the order of calls across
 * several objects can be compared as one list.
 */
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Scene;

/// <summary>A behaviour that writes each life-cycle call it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Set this in the object initializer, before AddBehaviour: Awake may run inside that call, and
    /// its entry would otherwise go to the private default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    private void Note(string call) => Journal.Add($"{SceneObject.Name}.{call}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected override void OnApplicationQuit() => Note("Quit");
}
