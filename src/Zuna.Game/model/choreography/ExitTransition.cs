namespace ZunaModel;

/// <summary>A planned fold of a completion or a reset. Plan time runs in units in which one fold lasts 1.</summary>
public sealed class ExitTransition(Transition transition, float time)
{
    public Transition TheTransition { get; } = transition;

    /// <summary>In a reset, when the fold starts. In a completion, how far out from the hexagon it lies.</summary>
    public float Time { get; } = time;

    /// <summary>Completion: real paper travels along this fold, not only ghost tiles.</summary>
    public bool Validated { get; set; }

    /// <summary>Reset: how many forced folds leave the tile that this fold lands on.</summary>
    public int ResetForceOut { get; set; }
}
