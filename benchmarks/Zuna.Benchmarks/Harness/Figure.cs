namespace Zuna.Benchmarks;

/// <summary>A measured value and the most that it may be.</summary>
internal readonly record struct Figure(string Name, double Value, string Unit, double Budget)
{
    public override string ToString() => $"{Name,-68} {Value,10:0.###} {Unit,-6} {Budget,8:0.###}  {(Value <= Budget ? "ok" : "over")}";
}
