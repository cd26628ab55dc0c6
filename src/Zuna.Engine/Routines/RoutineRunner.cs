/*
 * Lists the routines that outlast their first run, resumes them in two separate passes, and drops
 * finished ones after the ResumeWaiting pass.
 */
namespace Zuna.Engine;

/// <summary>Resumes a world's routines, in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _endingFrame = [];

    public void Start(Routine routine)
    {
        routine.Resume();
        if (!routine.IsDone)
            _routines.Add(routine);
    }

    public void ResumeWaiting()
    {
        // Steps may start routines, which append to this list; the fixed count leaves those for
        // the next pass.
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue();
        _routines.RemoveAll(static routine => routine.IsDone);
    }

    /// <returns>Whether any was waiting.</returns>
    public bool ResumeEndOfFrame()
    {
        // Collected first, so a routine that yields EndOfFrame again is not resumed twice here.
        foreach (var routine in _routines)
        {
            if (routine.WaitsForEndOfFrame)
                _endingFrame.Add(routine);
        }

        foreach (var routine in _endingFrame)
            routine.Resume();

        var any = _endingFrame.Count > 0;
        _endingFrame.Clear();
        return any;
    }
}
