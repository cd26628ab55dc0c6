/*
 * Compose fills the drawing, lets one family paint on it and turns the result into a sketch. The
 * families share the drawing and its symmetry, so each sets the symmetry before it paints, and
 * Medallion comes last because it leaves None behind. Every choice draws from the one random
 * source: adding, dropping or reordering a draw changes the ornaments that a seed gives. A value
 * repeated in a Pick is that much likelier.
 */
namespace Zuna.Authoring;

/// <summary>The families of ornament from which the online levels are composed.</summary>
public sealed class Styles(Random random)
{
    private readonly Drawing _drawing = new();

    /// <summary>One ornament of a family picked at random.</summary>
    public Sketch Compose()
    {
        _drawing.Fill('*');
        // Of eight entries three are Rosette and two are Totem; the other families have one each.
        random.Pick<Action>(Rosette, Rosette, Rosette, Tiling, Glass, Lattice, Totem, Totem)();
        return _drawing.ToSketch(random.OneIn(6) ? Symmetry.Half : Symmetry.Both);
    }

    /// <summary>Rings of petals round a heart, with something in the room above and below.</summary>
    private void Rosette()
    {
        Frame();
        var turning = random.OneIn(4);
        // Radii start at 4 or 5 and shrink by 1 or 2, as in 5, 3, 2. The large petals go first, so
        // that later ones can lie over them.
        for (var radius = random.Next(4, 6); radius > 1; radius -= random.Next(1, 3))
        {
            // Replaces the symmetry that Frame left.
            _drawing.Symmetry = turning ? Symmetry.Six : Symmetry.Flake;
            var petal = Petal(radius, turning);
            _drawing.Paint(petal, Rings(petal, '?', most: 2));
        }

        Medallion(random.Next(1, 3));
    }

    /// <summary>One motif repeated over the whole board.</summary>
    private void Tiling()
    {
        var radius = random.Next(1, 4);
        // The other centre has an even sum of coordinates, so it is a corner of the lattice too.
        var centre = random.Pick(Vector2.Zero, Vector2.Zero, new Vector2(0, 2 * radius));
        // Radius 1 always gets spacing 2; a larger radius gets its own size or one more.
        var spacing = radius + random.Next(radius == 1 ? 1 : 0, 2);
        // The first pair stays on the lattice for any spacing, as each sum is even: 3 gives 6,0
        // and 3,9.
        var (one, other) = random.OneIn(2)
            ? (new Vector2(2 * spacing, 0), new Vector2(spacing, 3 * spacing))
            : (Shape.North * (radius + spacing), Shape.NorthEast * (radius + spacing));

        if (radius > 1 && random.OneIn(3))
        {
            foreach (var face in Shape.Block(centre, radius, radius, radius))
                _drawing.Tile(face, one, other, "*");
        }
        else
        {
            _drawing.Tile(Shape.Hexagon(centre, radius), one, other, "*");
        }

        // The inner hexagon is one smaller, so radius 1 would leave nothing of it.
        if (radius > 1 && !random.OneIn(3))
            _drawing.Tile(random.Pick(Shape.Hexagon(centre, radius - 1), Shape.Star(centre, 1)), one, other, "*");

        // A medallion sits at the origin, so it is added only where a motif has its centre there.
        if (centre == Vector2.Zero && random.OneIn(3))
            Medallion(random.Next(2, 5));
    }

    /// <summary>Large panes that change colour where they overlap.</summary>
    private void Glass()
    {
        _drawing.Symmetry = random.Pick(Symmetry.Both, Symmetry.Both, Symmetry.Half);
        for (var panes = random.Next(2, 4); panes > 0; panes--)
            _drawing.Paint(Motif(Corner(random.Pick(0, 0, 2, 3, 5), random.Next(11)), random.Next(2, 6)), "+");

        if (random.OneIn(2))
            Medallion(random.Next(1, 3));
    }

    /// <summary>Bands that cross, with studs between them.</summary>
    private void Lattice()
    {
        _drawing.Symmetry = random.Pick(Symmetry.Both, Symmetry.Both, Symmetry.Half);
        for (var bands = random.Next(2, 5); bands > 0; bands--)
        {
            // Steps[bands % 3] turns the heading as the count falls: 3, 2, 1 give ne, nw, n, and a
            // fourth band repeats n.
            var through = Corner(random.Next(4), random.Next(12));
            _drawing.Paint(Shape.Band(through, Shape.Steps[bands % 3], random.Next(1, 3)), random.Pick("?", "?", "+"));
        }

        _drawing.Paint(Shape.Hexagon(Corner(random.Pick(0, 5), random.Next(7, 15)), 2), random.Pick("?", "??"));
        Medallion(random.Next(1, 4));
    }

    /// <summary>Motifs stacked up the middle and down the sides, over stripes.</summary>
    private void Totem()
    {
        _drawing.Symmetry = random.Pick(Symmetry.Both, Symmetry.Both, Symmetry.Mirror);
        // Both starts at the middle row and leaves the lower half to its copies; Mirror has to
        // start at the bottom.
        var lowest = _drawing.Symmetry == Symmetry.Both ? 0 : -Grid.HalfHeight;
        if (random.OneIn(2))
            Chevrons(lowest);

        // The sides come first, so the middle column is painted over them where they meet.
        foreach (var column in (int[])[Grid.HalfWidth, 0])
        {
            var radius = random.Next(2, column == 0 ? 5 : 4);
            var gap = random.Next(3, 5) * radius;
            // Starts at the lowest row or half a gap above it: radius 3 with gap 9 may begin 4
            // rows up.
            for (var row = lowest + random.Pick(0, gap / 2); row <= Grid.HalfHeight; row += gap)
            {
                var motif = Motif(Corner(column, row), radius);
                _drawing.Paint(motif, Rings(motif, '?', most: 3));
            }
        }
    }

    private void Frame()
    {
        _drawing.Symmetry = Symmetry.Both;
        // A 3 matches no case and leaves the frame without a background.
        switch (random.Next(4))
        {
            case 0:
                for (var radius = 8; radius >= 5; radius -= random.Next(1, 3))
                    _drawing.Paint(Shape.Hexagon(Vector2.Zero, radius), "?");
                break;
            case 1:
                Chevrons(random.Pick(6, 8, 10));
                break;
            case 2:
                _drawing.Paint(Shape.Star(Vector2.Zero, random.Next(3, 5)), random.Pick("?", "??"));
                break;
        }

        if (!random.OneIn(3))
        {
            var motif = Motif(random.Pick<Vector2>(new(0, 14), new(5, 13), new(3, 11), new(0, 12), new(4, 14)), random.Next(1, 4));
            _drawing.Paint(motif, Rings(motif, '?', most: 2));
        }
    }

    private void Chevrons(int fromRow)
    {
        // The gaps are even, so Corner raises either all the rows or none, and the spacing stays
        // equal.
        var gap = random.Pick(2, 4, 4, 6);
        for (var row = fromRow; row < Grid.HalfHeight; row += gap)
            _drawing.Paint(Shape.Valley(Corner(0, row)), "?");
    }

    private void Medallion(int radius)
    {
        // The heart lies on the centre and is painted once, without copies.
        _drawing.Symmetry = Symmetry.None;
        var heart = random.OneIn(2) ? Shape.Hexagon(Vector2.Zero, radius) : Shape.Star(Vector2.Zero, (radius + 1) / 2);
        _drawing.Paint(heart, Rings(heart, '?', most: 3));
    }

    /// <summary>A shape whose six copies reach about so far from the centre.</summary>
    private Shape Petal(int radius, bool turning)
    {
        // At most half the radius: 5 allows 1 or 2. A hexagon of this size at the inner point
        // reaches out to the radius.
        var size = random.Next(1, radius / 2 + 1);
        var inner = Shape.North * (radius - size);
        if (turning)
        {
            var tip = Shape.North * random.Next(radius - 1, radius + 1);
            return Shape.Rhomboid(tip, -Shape.NorthWest * random.Next(2, radius + 1), -Shape.North * size);
        }

        // A diamond's centre is off the lattice when its size is odd, so centre and size must add
        // up to an even sum. Hence the added size in one case and the rounding in the other:
        // radius 5 and size 1 give x = 3.
        return random.Next(6) switch
        {
            0 => Shape.Hexagon(inner, size),
            1 => Shape.Hexagon(Corner(radius - size, 0), size),
            2 => Shape.Diamond(inner + new Vector2(0, size), size),
            3 => Shape.Diamond(new Vector2(radius / 2 * 2 - size, 0), size),
            4 => Shape.Star(Vector2.Zero, (radius + 1) / 2),
            _ => Shape.Hexagon(Vector2.Zero, radius),
        };
    }

    /// <summary>
    /// The centre is a corner here, so a diamond's size is rounded up to even: 3 becomes 4.
    /// </summary>
    private Shape Motif(Vector2 centre, int radius) => random.Next(4) switch
    {
        0 => Shape.Star(centre, (radius + 1) / 2),
        1 => Shape.Diamond(centre, (radius + 1) / 2 * 2),
        _ => Shape.Hexagon(centre, radius),
    };

    /// <summary>Inks for a shape and for some of the rings that fit inside it.</summary>
    private string Rings(Shape shape, char ink, int most) =>
        most > 1 && shape.Inset() is { Cells.Count: > 0 } inner && !random.OneIn(4) ? ink + Rings(inner, ink, most - 1) : ink.ToString();

    /// <summary>The corner at a place, or the one just above.</summary>
    private static Vector2 Corner(int x, int y) => new(x, int.IsEvenInteger(x + y) ? y : y + 1);
}
