namespace ZunaModel;

/// <summary>Steps the folds of moves and of editor strokes.</summary>
public class TransitionManager(PuzzleServices services)
{
    /// <summary>The longest step of a fold that has no wave to set its pace.</summary>
    private const float PlainSubStep = 0.1f;

    private const float SlowestEditSpeed = 3;
    private const float FastestEditSpeed = 30;
    private const int BacklogAtFullSpeed = 6;

    private readonly List<TransitionWave> _waves = [];
    private float _age;

    /// <summary>A fold has waited out its delay and begins to lift.</summary>
    public event Action<Transition>? EventTransitionCreated;

    /// <summary>The folds under way; empty once the last wave has settled.</summary>
    public List<Transition> ActiveQueue { get; protected set; } = [];

    /// <summary>The editor's folds, in the order in which they were painted.</summary>
    public List<Transition> EditQueue { get; } = [];

    internal Random Random => services.Random;

    public virtual void UpdateModel(float dt)
    {
        _age += dt;
        _waves.RemoveAll(wave => wave.Ended);
        foreach (var wave in _waves) wave.UpdateModel(dt);
        StepActiveFolds(dt);
        StepEditFolds(dt);
    }

    /// <summary>Recolours a tile at once and floods the colour onward from it.</summary>
    public void StartWaveOn(Tile tile, int color)
    {
        PlayFoldSound(1);
        var wave = new TransitionWave(tile.Color, color, _age);
        _waves.Add(wave);
        tile.SetColor(color);
        tile.ContinueTransitionWave(wave, this, TileNeighbourSide.BASE, 0);
    }

    /// <summary>Queues a fold of the editor. It starts once its source is free.</summary>
    public void StartTransitionInEditor(Tile fromTile, Tile toTile, int toColor, int fromColor)
    {
        var side = TileSides.All.First(side => fromTile.GetNeighbour(side) == toTile);
        toTile.IncomingTransition = new(this, fromTile, toTile, side) { FromColor = fromColor, ToColor = toColor };
        EditQueue.Add(toTile.IncomingTransition);
    }

    /// <summary>The colour that a tile will have once the editor's folds are done, and its fold's place in the queue or -1.</summary>
    public (int Color, int Index) FinalEditInfo(Tile tile) =>
        tile.IncomingTransition is { } fold && EditQueue.IndexOf(fold) is >= 0 and var index ? (fold.ToColor, index) : (tile.Color, -1);

    /// <summary>Drops the editor's folds, or those that touch one tile, and gives their targets their colours at once.</summary>
    public void SettleEditFolds(Tile? touching = null)
    {
        foreach (var fold in EditQueue)
        {
            if (touching is not null && fold.FromTile != touching && fold.ToTile != touching) continue;
            if (fold.ToTile.IncomingTransition == fold) fold.ToTile.SetColor(fold.ToColor);
            fold.EndTransition();
        }
        EditQueue.RemoveAll(fold => fold.Ended);
    }

    /// <summary>Ends every fold where it is.</summary>
    public void OnDestroy()
    {
        foreach (var fold in ActiveQueue.Concat(EditQueue)) fold.EndTransition();
        ActiveQueue.Clear();
        EditQueue.Clear();
    }

    /// <summary>Starts the <paramref name="indexOut"/>th fold off a tile, as if it had begun <paramref name="timeOver"/> ago.</summary>
    internal void StartTransitionInWave(
        Tile fromTile, Tile toTile, TileNeighbourSide leavingSide, TransitionWave wave, int indexOut, float delay, float timeOver)
    {
        wave.Retain();
        wave.UpdateModel(timeOver);
        var fold = new Transition(this, fromTile, toTile, leavingSide)
        {
            FromColor = fromTile.Color,
            ToColor = wave.ToColor,
            Wave = wave,
            Duration = wave.NextDuration,
            Delay = wave.NextDuration * 0.5f * indexOut + delay,
            Started = true,
        };
        fromTile.OutgoingTransitionStarted(fold);
        toTile.IncomingTransition = fold;
        ActiveQueue.Add(fold);
        fold.UpdateModel(timeOver);
    }

    internal virtual void TransitionPassedDelay(Transition transition) => EventTransitionCreated?.Invoke(transition);

    internal void PlayFoldSound(float volume) => services.PlayFoldSound?.Invoke(volume);

    internal void WriteLog(string line) => services.Log?.Invoke(line);

    private void StepActiveFolds(float dt)
    {
        // Folds that a landing adds have had their share of this frame already.
        for (int index = 0, count = ActiveQueue.Count; index < count; index++)
        {
            var fold = ActiveQueue[index];
            var subStep = fold.Wave is { } wave ? wave.NextDuration * 0.5f : PlainSubStep;
            for (var left = dt; left > 0 && !fold.Ended; left -= subStep) fold.UpdateModel(MathF.Min(left, subStep));
        }
        ActiveQueue.RemoveAll(fold => fold.Ended);
    }

    /// <summary>The longer the backlog, the faster the folds, so that the paper keeps up with the brush.</summary>
    private void StepEditFolds(float dt)
    {
        var speed = float.Lerp(SlowestEditSpeed, FastestEditSpeed, Maths.InverseLerp(1, BacklogAtFullSpeed, EditQueue.Count));
        foreach (var fold in EditQueue)
        {
            if (fold is { Started: false, FromTile: { FreeFromTransitions: true } source })
            {
                fold.Started = true;
                source.OutgoingTransitionStarted(fold);
            }
            fold.UpdateModel(speed * dt);
        }
        EditQueue.RemoveAll(fold => fold.Ended);
    }
}
