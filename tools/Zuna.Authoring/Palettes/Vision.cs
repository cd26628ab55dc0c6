namespace Zuna.Authoring;

/// <summary>A kind of colour vision, as a matrix over linear light (Machado, Oliveira and Fernandes, 2009, at full severity).</summary>
public sealed record Vision(string Name, Vector3 Red, Vector3 Green, Vector3 Blue)
{
    public static Vision Normal { get; } = new("normal", Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

    public static IReadOnlyList<Vision> Deficiencies { get; } =
    [
        new("protan", new(0.152286f, 1.052583f, -0.204868f), new(0.114503f, 0.786281f, 0.099216f), new(-0.003882f, -0.048116f, 1.051998f)),
        new("deutan", new(0.367322f, 0.860646f, -0.227968f), new(0.280085f, 0.672501f, 0.047413f), new(-0.011820f, 0.042940f, 0.968881f)),
        new("tritan", new(1.255528f, -0.076749f, -0.178779f), new(-0.078411f, 0.930809f, 0.147602f), new(0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>How far apart the two most alike of the colours look.</summary>
    public double SmallestDistance(IEnumerable<Rgb> colours) => Distances(colours).Min();

    /// <summary>How far apart each pair of the colours looks.</summary>
    public IEnumerable<double> Distances(IEnumerable<Rgb> colours)
    {
        var seen = colours.Select(See).ToArray();
        return seen.SelectMany((first, index) => seen.Skip(index + 1).Select(first.DistanceTo));
    }

    private Lab See(Rgb colour)
    {
        var light = colour.Linear;
        var seen = new Vector3(Vector3.Dot(Red, light), Vector3.Dot(Green, light), Vector3.Dot(Blue, light));
        return Lab.FromLinear(Vector3.Clamp(seen, Vector3.Zero, Vector3.One));
    }
}
