namespace Zuna.Benchmarks;

/// <summary>
/// A measured value and the most that it may be, or for a rate the least. Where it is measured beside the empty window, the
/// budget is the most that the ratio of the two may be; a part of a figure is printed for the record and has no budget.
/// </summary>
internal readonly record struct Figure(string Name, double Value, string Unit, double Budget, bool HigherIsBetter = false)
{
    public static readonly string Header = $"{"figure",-76} {"value",10} {"unit",-7} {"budget",8}        {"empty window",18} {"ratio",7}";

    /// <summary>The empty window's value of the same figure, if the budget is a ratio to it.</summary>
    public double? EmptyWindow { get; init; }

    public bool IsPart { get; init; }

    private double Measured => EmptyWindow is { } empty ? Value / empty : Value;

    private bool IsWithinBudget => HigherIsBetter ? Measured >= Budget : Measured <= Budget;

    public static Figure Beside(string name, double value, double emptyWindow, string unit, double ratioBudget) =>
        new(name, value, unit, ratioBudget) { EmptyWindow = emptyWindow };

    public static Figure Part(string name, double value, string unit) => new("  " + name, value, unit, double.NaN) { IsPart = true };

    public override string ToString()
    {
        var row = $"{Name,-76} {Value,10:0.###} {Unit,-7}";
        if (IsPart)
            return $"{row} {"-",8}";

        var verdict = IsWithinBudget ? "ok" : "over";
        return EmptyWindow is { } empty
            ? $"{row} {Budget.ToString("0.###") + "x",8}  {verdict,-4}  {empty,10:0.###} {Unit,-7} {Measured,6:0.00}x"
            : $"{row} {Budget,8:0.###}  {verdict}";
    }
}
