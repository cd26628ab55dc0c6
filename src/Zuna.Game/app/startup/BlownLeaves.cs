namespace ZunaApp;

/// <summary>
/// Paper triangles that tumble in on the wind, settle into a star, turn over in a ripple, and blow away again.
/// Its space is one unit across the view.
/// </summary>
public sealed class BlownLeaves : Component
{
    private const int Rings = 4;
    private const float Side = 0.095f;
    private const float FlightSeconds = 1.9f;
    private const float RippleAt = 4.05f;
    private const float RippleSeconds = 0.45f;
    private const float LeaveAt = 5.35f;
    private const float LeaveSeconds = 1.25f;

    private static readonly Vector3 _wind = Vector3.Normalize(new Vector3(1, 0.62f, 0));

    private readonly Mesh _mesh = new();
    private Leaf[] _leaves = [];
    private float _time;

    /// <summary>Its "_Fade" hides the leaves.</summary>
    public Material Material { get; } =
        new Material(Shader.Paper) { Solid = true }.Set("_Fade", 1f).Set("_GrainScale", new Vector4(5, 5, 0, 0));

    protected override void OnCreate()
    {
        // Always the same dance, whatever the game's own random numbers do.
        var random = new Random(7);
        _leaves = [.. StarTriangles().Select(corners => Leaf.From(corners, random))];

        // Each leaf is two triangles, back to back.
        _mesh.Vertices = new Vector3[_leaves.Length * 6];
        _mesh.Colors = new Color[_leaves.Length * 6];
        _mesh.Triangles = [.. Enumerable.Range(0, _leaves.Length * 6)];
        _mesh.Uv = [.. _leaves.SelectMany(leaf => leaf.Corners.Concat(leaf.Corners.Reverse()).Select(corner => (leaf.Home + corner).XY()))];
        Node.Add(new MeshRenderer { Mesh = _mesh, Material = Material, ShadowPlane = Node });
        Pose();
    }

    protected override void Update()
    {
        _time += Time.Delta;
        Pose();
    }

    /// <summary>The triangles of a hexagon, corners clockwise.</summary>
    private static IEnumerable<Vector3[]> StarTriangles() =>
        from sector in Enumerable.Range(0, 6)
        let u = Vector3.Transform(Vector3.UnitY * Side, Rotations.AboutZ(-60 * sector))
        let v = Vector3.Transform(u, Rotations.AboutZ(-60))
        from i in Enumerable.Range(0, Rings)
        from j in Enumerable.Range(0, Rings - i)
        let origin = u * i + v * j
        from corners in CellTriangles(origin, u, v, onRim: i + j == Rings - 1)
        select corners;

    /// <summary>The two halves of a rhombus. On the rim, the outer one lies outside the hexagon.</summary>
    private static IEnumerable<Vector3[]> CellTriangles(Vector3 origin, Vector3 u, Vector3 v, bool onRim)
    {
        yield return [origin, origin + u, origin + v];
        if (!onRim)
            yield return [origin + u, origin + u + v, origin + v];
    }

    private void Pose()
    {
        for (var index = 0; index < _leaves.Length; index++)
        {
            var leaf = _leaves[index];
            var arriving = 1 - Ease.OutCubic.Evaluate((_time - leaf.ArrivesAt) / FlightSeconds);
            var leaving = Ease.InCubic.Evaluate((_time - leaf.LeavesAt) / LeaveSeconds);
            var ripple = Ease.InOutSine.Evaluate((_time - RippleAt - leaf.Home.Length() * 2) / RippleSeconds);
            var away = leaving - arriving;

            var drift = _wind * away * 1.5f + leaf.Stray * away + leaf.Sway * MathF.Sin(away * 5);
            var lift = Math.Min(Math.Abs(away) * 0.6f, 0.09f) + MathF.Sin(ripple * MathF.PI) * Side * 0.7f;
            var turn = Rotations.AngleAxis(away * leaf.Spin, leaf.Axis) * Rotations.AngleAxis(ripple * 180, leaf.Corners[0]);
            var centre = leaf.Home + drift - Vector3.UnitZ * lift;
            for (var corner = 0; corner < 3; corner++)
            {
                var (front, back) = (index * 6 + corner, index * 6 + 5 - corner);
                _mesh.Vertices[front] = _mesh.Vertices[back] = centre + Vector3.Transform(leaf.Corners[corner], turn);
                (_mesh.Colors[front], _mesh.Colors[back]) = (leaf.Front, leaf.Back);
            }
        }
    }

    /// <summary>One triangle: its place in the star, its corners around that, and how it flies.</summary>
    private sealed record Leaf(Vector3 Home, Vector3[] Corners)
    {
        public Color Front { get; init; }

        public Color Back { get; init; }

        public float ArrivesAt { get; init; }

        public float LeavesAt { get; init; }

        public Vector3 Stray { get; init; }

        public Vector3 Sway { get; init; }

        public Vector3 Axis { get; init; }

        public float Spin { get; init; }

        public static Leaf From(Vector3[] corners, Random random)
        {
            var home = (corners[0] + corners[1] + corners[2]) / 3;
            var tone = 0.96f + 0.07f * random.NextSingle();
            var zone = ZoneOf(home);
            return new Leaf(home, [.. corners.Select(corner => corner - home)])
            {
                Front = new[] { Theme.Gold, Theme.Cream, Theme.Red, Theme.Teal }[zone].Shaded(tone),
                Back = new[] { Theme.Red, Theme.Teal, Theme.Gold, Theme.Ink }[zone].Shaded(tone),
                ArrivesAt = home.Length() * 4.2f + 0.55f * random.NextSingle() - 0.3f,
                LeavesAt = LeaveAt + 0.3f - Vector3.Dot(home, _wind) * 0.8f + 0.2f * random.NextSingle(),
                Stray = new Vector3(Signed() * 0.2f, Signed() * 0.7f, 0),
                Sway = new Vector3(Signed(), Signed(), 0) * 0.09f,
                Axis = new Vector3(Signed(), Signed(), Signed() * 0.6f),
                Spin = 500 + 500 * random.NextSingle(),
            };

            float Signed() => random.NextSingle() * 2 - 1;
        }

        /// <summary>From the middle outward: a hexagon, a ring round it, the six points of a star, and the ground.</summary>
        private static int ZoneOf(Vector3 point)
        {
            var rowHeight = Side * MathF.Sqrt(3) / 2;
            var rows = Enumerable.Range(0, 6).Select(side => Vector3.Transform(point, Rotations.AboutZ(60 * side)).X / rowHeight).ToArray();
            var inStar = Math.Min(rows.Where((_, side) => side % 2 == 0).Max(), rows.Where((_, side) => side % 2 == 1).Max()) < 2;
            return rows.Max() < 1 ? 0 : rows.Max() < 2 ? 1 : inStar ? 2 : 3;
        }
    }
}
