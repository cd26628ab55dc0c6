namespace Zuna.Benchmarks;

/// <summary>A measured value and the most that it may be, or for a rate the least.</summary>
internal readonly record struct Figure(string Name, double Value, string Unit, double Budget, bool HigherIsBetter = false)
{
    private bool IsWithinBudget => HigherIsBetter ? Value >= Budget : Value <= Budget;

    public override string ToString() => $"{Name,-68} {Value,10:0.###} {Unit,-7} {Budget,8:0.###}  {(IsWithinBudget ? "ok" : "over")}";
}
