/*
 * Plays queued hint steps in order, holding each back while a wave runs on the board. ShowSteps
 * fills the queue and ShowQueuedHint starts a routine that waits, dequeues a step and runs
 * ShowHint. The board's callback then leads to CurrentHintComplete, which goes on with the queue
 * or offers the mini popup.
 */
namespace ZunaPlay;

// Showing steps one after another, each once the wave of the last has settled.
public sealed partial class HintManager
{
    private const float ShowCooldown = 0.1f;

    private readonly Queue<int> _hintQueue = new();
    private Routine? _showing;
    private int _hintIndex = -1;
    private bool _seenHint;
    private bool _waitingToShow;

    private bool IsWaveRunning => Board.TransitionManager.ActiveQueue.Count > 0;

    /// <summary>Ends all hints, and any win that is waiting to be reported, because the board is being reset or left.</summary>
    public void Reset()
    {
        if (LevelCompleting())
            _director.CancelCompletion();
        _seenHint = false;
        CancelHints();
    }

    public void CancelHints()
    {
        HideHint();
        if (_showing is { IsDone: false })
            Display.CancelFlash(_hints[_hintIndex]);
        StopRoutines();
        // The stopped routine can no longer clear this itself, and while it is set ShowQueuedHint
        // starts nothing.
        _waitingToShow = false;
        _hintQueue.Clear();
    }

    public void HideHint() => Display.HideHint();

    private void ShowSteps(int first, int last)
    {
        // Replaces steps still queued. Both ends are included, so 2 to 4 queues three steps, and a
        // first beyond last queues none.
        _hintQueue.Clear();
        for (var step = first; step <= last; step++)
            _hintQueue.Enqueue(step);
        ShowQueuedHint();
    }

    private void ShowQueuedHint()
    {
        if (_hintQueue.Count > 0 && !_waitingToShow)
            Run(WaitForWaveToShowQueuedHint());
    }

    private IEnumerable<Wait> WaitForWaveToShowQueuedHint()
    {
        _waitingToShow = true;
        while (IsWaveRunning)
            yield return Wait.EndOfFrame;

        (_hintIndex, _seenHint) = (_hintQueue.Dequeue(), true);
        _showing = Run(ShowHint(_hints[_hintIndex], _hintIndex));
        // Keeps _waitingToShow set a little longer, so another hint cannot start right on top of
        // this one.
        yield return Wait.Seconds(ShowCooldown);
        _waitingToShow = false;
    }

    private IEnumerable<Wait> ShowHint(TakenMove step, int index)
    {
        Board.SetHintMode(step.Location, step.Color, index, () => CurrentHintComplete(step));
        yield return Wait.For(Display.ShowStep(step, index));
        yield return Wait.For(Display.FlashTile(step));
    }

    private void CurrentHintComplete(TakenMove step)
    {
        HideHint();
        // Otherwise the routine would go on drawing into the graphics just cleared.
        _showing?.Stop();
        Display.CancelFlash(step);

        var next = _hintIndex + 1;
        // Peek leaves the step in the queue, since the waiting routine dequeues it later.
        if (_hintQueue.Count > 0)
            Run(WaitForWave(ShowQueuedHint, _hintQueue.Peek()));
        else if (next < _hints.Count && _hints.Count >= MainConfig.MIN_MOVE_COUNT_BEFORE_MINI_HINT_PROMPT)
            Run(WaitForWave(() => ShowMiniPopup(next), next));
    }

    // Gives up without a word when the player makes a move of their own in the meantime.
    private IEnumerable<Wait> WaitForWave(Action continuation, int nextHint)
    {
        do
        {
            // At least one frame passes before the first check, and readiness is tested again on
            // each frame of the wait.
            yield return Wait.EndOfFrame;
            if (!Board.IsReadyForHint(nextHint))
                yield break;
        }
        while (IsWaveRunning || _waitingToShow);

        continuation();
    }

    private static void ShowMiniPopup(int index) =>
        PlayPopups.Queue("MiniNextHintsPopup", new SObject().AddInt("hint", index), PlayPopups.Balloon);
}
