using System.Text;

namespace ZunaSaving;

/// <summary>The progress that follows the player between devices: a few counters, and a record for each puzzle touched.</summary>
public sealed class ZunaSaveState : BaseStateObj<ZunaSaveState>
{
    private readonly OrderedDictionary<string, PlayedPuzzleState> _puzzles = [];

    public ZunaSaveState()
        : base("Zuna Save")
    {
        HintsUsed = CreateInt("hu", VarMergeType.Highest, SaveChangedPriority.Low, 0);
        HintsBought = CreateInt("hb", VarMergeType.Highest, SaveChangedPriority.Low, 0);
        TutorialSeen1 = CreateBool("t1", VarMergeType.Highest, SaveChangedPriority.Medium, false);
        TutorialSeen2 = CreateBool("t2", VarMergeType.Highest, SaveChangedPriority.Medium, false);
    }

    /// <summary>The puzzle records in the order in which they were made. None is ever removed.</summary>
    public IReadOnlyList<PlayedPuzzleState> Puzzles => _puzzles.Values;

    public StateVarInt HintsUsed { get; }

    /// <summary>The number of purchases, not of hints.</summary>
    public StateVarInt HintsBought { get; }

    public StateVarBool TutorialSeen1 { get; }

    public StateVarBool TutorialSeen2 { get; }

    public PlayedPuzzleState? GetPuzzle(string id) => _puzzles.GetValueOrDefault(id);

    /// <summary>The puzzle's record, made silently if there is none yet.</summary>
    public PlayedPuzzleState AddPuzzle(string id)
    {
        if (!_puzzles.TryGetValue(id, out var puzzle))
        {
            _puzzles.Add(id, puzzle = new PlayedPuzzleState(id));
            puzzle.EventStateChange += HandlePuzzleChange;
        }

        return puzzle;
    }

    /// <summary>The ids of the favourite puzzles, oldest mark first.</summary>
    public List<string> GetAllFavourites() =>
        [.. Puzzles.Where(p => p.IsFavourite.Get()).OrderBy(p => p.IsFavourite.GetTimeChanged()).Select(p => p.Name)];

    public override SaveChangedPriority MergeOneWay(ZunaSaveState? other)
    {
        var result = base.MergeOneWay(other);
        foreach (var puzzle in other?.Puzzles ?? [])
            result = SaveUtils.Max(result, AddPuzzle(puzzle.Name).MergeOneWay(puzzle));
        return result;
    }

    public override void Destroy()
    {
        foreach (var puzzle in Puzzles)
            puzzle.EventStateChange -= HandlePuzzleChange;
        base.Destroy();
    }

    public override string ToString()
    {
        var text = new StringBuilder($"Zuna Save State\nTut {TutorialSeen1.Get()}\n");
        foreach (var puzzle in Puzzles.Where(p => p.Complete.Get() < 1000))
            text.Append($"Puz {puzzle.Name} = {puzzle.Complete.Get()}\n");
        return text.ToString();
    }

    private void HandlePuzzleChange(BaseStateObj puzzle, SaveChangedPriority priority) => SendChangeEvent(priority);
}
