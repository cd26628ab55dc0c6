namespace ZunaRender;

/// <summary>Keeps the one board view that every level is played on.</summary>
public sealed class PoolManager : SingletonBehaviour<PoolManager>
{
    private PuzzleView? _sharedPuzzleView;

    /// <summary>The shared view, made on first use; null while there is no rendering rig to film it.</summary>
    public PuzzleView? GetSharedPuzzleView()
    {
        if (_sharedPuzzleView.IsAlive()) return _sharedPuzzleView;
        if (AllRendering.Current is not { } rig) return null;
        return _sharedPuzzleView = PuzzleView.Create("Puzzle", Node, rig.PuzzleCamera, isTemp: false);
    }

    /// <summary>Takes the view back from a borrower, as it is.</summary>
    public void ReturnSharedPuzzleView(PuzzleView view) => (_sharedPuzzleView ??= view).Node.SetParent(Node);
}
