namespace Zuna.Engine;

/// <summary>Rolls a corner of the square from -1 to 1 toward the viewer, around a cylinder that lies across its diagonal.</summary>
/// <param name="Side">1 for the upper right corner, -1 for the lower left.</param>
/// <param name="Share">How much of the diagonal is lifted.</param>
/// <param name="Radius">The cylinder's radius.</param>
internal readonly record struct Curl(float Side, float Share, float Radius)
{
    private const float HalfDiagonal = 1.4142135f;

    public bool IsFlat => Share <= 0 || Radius <= 0;

    /// <summary>Moves the point that lay at <paramref name="flat"/>, and turns its normal, if the curl reaches it.</summary>
    public void Bend(Vector3 flat, ref Vector3 point, ref Vector3 normal)
    {
        var toCorner = new Vector3(Side, Side, 0) / HalfDiagonal;
        var lifted = Vector3.Dot(flat, toCorner) - HalfDiagonal * (1 - 2 * Share);
        if (IsFlat || lifted <= 0)
            return;

        var angle = Math.Min(lifted / Radius, MathF.PI);
        var (sin, cos) = MathF.SinCos(angle);
        var beyondTheRoll = lifted - angle * Radius;
        point = flat + toCorner * (Radius * sin - lifted - beyondTheRoll) - Vector3.UnitZ * (Radius * (1 - cos));
        normal = -toCorner * sin - Vector3.UnitZ * cos;
    }
}
