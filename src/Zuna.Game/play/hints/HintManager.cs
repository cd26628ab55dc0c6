namespace ZunaPlay;

/// <summary>
/// Serves hints, which are the steps of a level's stored solution:
/// a new step costs a credit, and a bought one replays free.
/// </summary>
public sealed partial class HintManager : Component
{
    /// <summary>The balance of a level being edited, whose hints are free.</summary>
    public const int Unlimited = -1;

    private LevelDirector _director = null!;
    private LevelScreen _screen = null!;
    private LevelInfo? _level;
    private List<TakenMove> _hints = [];

    public HintDisplay Display { get; set; } = null!;

    /// <summary>The number of steps of the level, as <see cref="Init"/> last read it.</summary>
    public int HintsPossible { get; private set; }

    /// <summary>The steps bought for this level, which replay free, as last read.</summary>
    public int HintsAvailable { get; private set; }

    /// <summary>The balance as last read, or <see cref="Unlimited"/> for a level being edited.</summary>
    public int Credits { get; private set; }

    private static SaveLoadManager Saves => SaveLoadManager.Instance;

    private PuzzleModel Board => _director.GetPuzzle();

    public void SetPuzzle(LevelDirector director, LevelInfo level, LevelScreen screen) =>
        (_director, _level, _screen, _hints) = (director, level, screen, []);

    public void SetMoves(IEnumerable<TakenMove> moves) => _hints = [.. moves.Take(MainConfig.MAXIMUM_HINTS)];

    public bool HasMoves() => _hints.Count > 0;

    public bool EditorAIHints() => _level is { IsEditable: true };

    /// <summary>Reads the balance and the steps afresh, for a popup that opens.</summary>
    public void Init() => (Credits, HintsAvailable, HintsPossible) = (GetCredits(), GetNumHintsUsed(), GetPossibleHints());

    /// <summary>The balance now. It leaves <see cref="Credits"/> as <see cref="Init"/> read it.</summary>
    public int GetCredits() => EditorAIHints() ? Unlimited : Saves.GetCredits();

    /// <summary>How many steps have been bought for this level, now.</summary>
    public int GetNumHintsUsed() => _level is null ? 0 : EditorAIHints() ? _hints.Count : Saves.GetNumHintsForLevel(_level.GUID);

    public int GetPossibleHints() => _hints.Count;

    public void AddCredits(int credits) => Saves.AddCredits(credits);

    public void RemoveCredits(int credits) => Saves.RemoveCredits(credits);

    public int GetActiveColour() => _director.GetPaletteController().ActiveColor;

    public bool LevelCompleting() => _level is not null && _director.WaitingToComplete;

    /// <summary>Asks for a step. The callback gets 1 when the request is served, and 0 when there is no credit for it.</summary>
    public void HintSelected(int index, HintArrivalType arrival, Action<int>? callback = null)
    {
        var isBought = index < GetNumHintsUsed();
        if (!Accept(index, isBought, callback))
            return;

        if (isBought)
        {
            ShowHintRange(index, justOne: arrival == HintArrivalType.Mini);
        }
        else
        {
            ShowNewHint(index);
            AnalyticsManager.Instance.HintUsed(index, arrival, _level!);
        }

        callback?.Invoke(1);
    }

    /// <summary>Resets the board without asking, then shows every step up to one.</summary>
    public void ResetThenHintSelected(int index, HintArrivalType arrival, Action<int>? callback = null)
    {
        if (!Accept(index, isBought: false, callback))
            return;

        AnalyticsManager.Instance.HintUsed(index, arrival, _level!);
        _screen.ResetLevel(() => BuyAndShow(0, index));
        callback?.Invoke(1);
    }

    public void ShowHintsAfterReset()
    {
        if (_hintIndex >= 0 && _hintIndex < _hints.Count)
            ShowNewHint(_hintIndex);
    }

    /// <summary>Opens the hint store in place of the popup on screen, telling it what to reopen.</summary>
    public void PurchasingPopup(string message, string body, Action<int>? callback, HintArrivalType via, int hintIndex)
    {
        var data = new SObject().AddString("body", body).Add("callback", callback).AddString("message", message).Add("via", via)
            .Add("level", _level);
        if (hintIndex >= 0)
            data.AddInt("hint", hintIndex);
        PlayPopups.DismissCurrent();
        PlayPopups.Queue("HintsPurchasingPopup", data, PlayPopups.Undimmed);
    }

    /// <summary>Closes the popup that asked, before any question can take its place; or refuses the request.</summary>
    private bool Accept(int index, bool isBought, Action<int>? callback)
    {
        if (index < 0 || index >= _hints.Count)
            return false;
        if (isBought || Saves.GetCredits() > 0)
        {
            PlayPopups.DismissCurrent();
            return true;
        }

        Log.Warning("<color=red>GET SOME CREDITS, SUCKA</color>");
        callback?.Invoke(0);
        return false;
    }

    private void ShowNewHint(int index)
    {
        var next = Board.GetLastSeenHint() + 1;
        if (next <= index && Board.IsReadyForHint(next))
            BuyAndShow(next, index);
        else
            ShowResetOverlay(() => BuyAndShow(0, index));
    }

    private void ShowHintRange(int index, bool justOne)
    {
        var followsSolution = Board.IsReadyForHint(Board.GetLastSeenHint() + 1);
        if (followsSolution && (!_seenHint || justOne || EditorAIHints()))
            ShowSteps(justOne ? index : 0, index);
        else
            ShowResetOverlay(() => ShowSteps(0, index));
    }

    private void BuyAndShow(int first, int last)
    {
        var toBuy = last + 1 - GetNumHintsUsed();
        if (toBuy > 0)
        {
            RemoveCredits(toBuy * MainConfig.HINT_COST_IN_CREDITS);
            Saves.SaveHintsForLevel(_level!.GUID, HintsAvailable = last + 1);
        }

        ShowSteps(first, last);
    }

    private void ShowResetOverlay(Action continuation)
    {
        var question = OverlayInfo.Message("_POPT_RESETPUZ", "_POPM_RESETPUZ", Answer, "_POPB_RESETPUZ", "_POPB_CANCEL");
        OverlayManager.Instance.QueueOverlay(question, PlayPopups.Dimmed);

        void Answer(int button)
        {
            if (button == 0)
                _screen.ResetLevel(continuation);
        }
    }
}
