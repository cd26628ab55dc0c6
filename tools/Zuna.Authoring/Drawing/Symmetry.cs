/*
 * Builds the sets of transforms by which a painted shape is repeated over the board. Turns and
 * mirrorings about the board's centre make the shared sets, which Named looks up, and About
 * derives the same set round another point.
 */
namespace Zuna.Authoring;

/// <summary>The copies that are made of whatever is painted.</summary>
public sealed record Symmetry(IReadOnlyList<Matrix3x2> Copies)
{
    /// <summary>
    /// Works in lattice units, where a column and a half edge differ in length, so it is no plain
    /// rotation matrix: it takes the step (1, 1) to (0, 2).
    /// </summary>
    private static readonly Matrix3x2 _sixthTurn = new(0.5f, 1.5f, -0.5f, 0.5f, 0, 0);

    public static Symmetry None { get; } = Turns(1);

    /// <summary>Left and right.</summary>
    public static Symmetry Mirror { get; } = None.Mirrored();

    /// <summary>Top and bottom.</summary>
    public static Symmetry Flip { get; } = new([Matrix3x2.Identity, Matrix3x2.CreateScale(1, -1)]);

    public static Symmetry Half { get; } = Turns(2);
    public static Symmetry Three { get; } = Turns(3);
    public static Symmetry Six { get; } = Turns(6);

    /// <summary>All that the board's rectangle has.</summary>
    public static Symmetry Both { get; } = Half.Mirrored();

    public static Symmetry Trefoil { get; } = Three.Mirrored();
    public static Symmetry Flake { get; } = Six.Mirrored();

    public static Symmetry? Named(string name) => name switch
    {
        "none" => None,
        "mirror" => Mirror,
        "flip" => Flip,
        "half" => Half,
        "three" => Three,
        "six" => Six,
        "both" => Both,
        "trefoil" => Trefoil,
        "flake" => Flake,
        _ => null,
    };

    public Symmetry About(Vector2 centre) =>
        new([.. Copies.Select(copy => Matrix3x2.CreateTranslation(-centre) * copy * Matrix3x2.CreateTranslation(centre))]);

    /// <summary>
    /// The count must divide 6: three turns repeat the sixth turn 0, 2 and 4 times.
    /// </summary>
    private static Symmetry Turns(int count) => new(
    [
        .. Enumerable.Range(0, count)
            .Select(turn => Enumerable.Repeat(_sixthTurn, turn * 6 / count).Aggregate(Matrix3x2.Identity, Matrix3x2.Multiply)),
    ]);

    /// <summary>
    /// Unmirrored copies stay first, since Drawing.Paint deals out ink sets by position.
    /// </summary>
    private Symmetry Mirrored() => new([.. Copies, .. Copies.Select(copy => copy * Matrix3x2.CreateScale(-1, 1))]);
}
