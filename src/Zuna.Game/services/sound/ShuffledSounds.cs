namespace ZunaServices;

/// <summary>Deals a table's clips in random order: each once a round, and none twice running, even across rounds.</summary>
public sealed class ShuffledSounds(IReadOnlyList<string> table)
{
    private readonly List<string> _round = [];
    private string _last = table[0];

    public string Next()
    {
        if (_round.Count == 0)
        {
            _round.AddRange(table);
            ListHelper.Shuffle(_round);
            if (_round[0] == _last)
            {
                _round.RemoveAt(0);
                _round.Insert(Rng.Range(1, _round.Count - 1), _last);
            }
        }

        _last = _round[0];
        _round.RemoveAt(0);
        return _last;
    }
}
