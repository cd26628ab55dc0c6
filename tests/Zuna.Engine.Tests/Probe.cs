/*
 * Writes the probe's name and the hook into a list that probes share with the test, so that the
 * calls of several components form one sequence, and then runs the action a test has hung on that
 * hook, if any.
 */
namespace Zuna.Engine.Tests;

/// <summary>A component that notes its hooks.</summary>
internal sealed class Probe(string name, List<string> calls) : Component
{
    public Action? WhenCreated { get; init; }

    public Action? WhenUpdated { get; set; }

    public Action? WhenDestroyed { get; set; }

    protected override void OnCreate() => Note("create", WhenCreated);

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void Update() => Note("update", WhenUpdated);

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy", WhenDestroyed);

    protected override void OnFocusChanged(bool hasFocus) => Note($"focus {hasFocus}");

    protected override void OnPointerDown() => Note("down");

    protected override void OnPointerClick() => Note("click");

    private void Note(string hook, Action? then = null)
    {
        // Noted before the action runs, so the line stands even if the action throws, and comes
        // before any calls the action causes.
        calls.Add($"{name} {hook}");
        then?.Invoke();
    }
}
