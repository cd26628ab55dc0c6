/*
 * Checks where nodes end up when they are reparented, anchored to a parent or placed by a stack or
 * grid. Positions are measured from a parent's centre with y upwards, so the expected numbers
 * follow from half sizes. Anchored nodes follow a change of size at once, while layout groups
 * place their children during Step.
 */
namespace Zuna.Engine.Tests;

public sealed class PlacementTests : WorldFixture
{
    [Fact]
    public void ReparentingCanKeepTheWorldPlacementUnderUnevenScale()
    {
        var parent = Node.Create("parent").At(10, 5).Rotated(90).Set(node => node.LocalScale = new Vector3(2, 4, 1));
        var child = Node.Create("child").At(3, 7, -1).Scaled(3);
        // The child's own corner lies at (6, 10, 2) in the world: its position plus its scale of 3
        // on each axis.
        var corner = child.ToWorld(Vector3.One);

        child.SetParent(parent, keepWorld: true);
        Assert.Equal(0, Vector3.Distance(corner, child.ToWorld(Vector3.One)), 0.001f);
        Assert.Equal(0, Vector3.Distance(Vector3.One, child.ToLocal(corner)), 0.001f);
    }

    [Fact]
    public void AnchoredNodesFollowTheirParentsSize()
    {
        var (bar, corner) = (new Node().Stretched(new Edges(10, 0, 30, 0)), new Node().Sized(20).Docked(Anchor.TopRight, -5, -5));
        var parent = Node.Create("parent").Sized(200, 100).Containing(bar, corner);
        // The edges take 10 on the left and 30 on the right, so 200 leaves 160. The bar runs from
        // -90 to 70, and its centre is at -10.
        Assert.Equal((160, -10), (bar.Width, bar.LocalX));

        parent.Size = new Vector2(400, 300);
        Assert.Equal(360, bar.Width);
        // Half of 400 by 300 is (200, 150), and the offset of -5 is taken from that. The node's
        // own size plays no part.
        Assert.Equal(new Vector3(195, 145, 0), corner.Position);
    }

    [Fact]
    public void AColumnFitsItsActiveChildrenAndARowSharesItsWidth()
    {
        Node[] buttons = [new Node().Sized(1, 20), new Node().Sized(1, 20)];
        var row = new StackLayout { Spacing = 10, ShareLength = true, FitHeight = true }.OnNode().Containing(buttons);
        var (title, hidden) = (new Node().Sized(50, 30), new Node().Sized(500).Hidden());
        var column = new StackLayout { Axis = Axis.Vertical, Spacing = 4, Padding = 5, FitHeight = true, StretchAcross = true }
            .OnNode().Sized(120, 0).Containing(title, hidden, row).Under(null);
        Step();

        // 5 + 30 + 4 + 20 + 5 makes 64, with the hidden child left out. The title's centre is then
        // 32 - 5 - 15 = 12.
        Assert.Equal(64, column.Node.Height);
        Assert.Equal(12, title.LocalY);
        // The row is 120 - 10 = 110 wide. Less the spacing of 10, that gives each button 50.
        Assert.Equal([(50, -30), (50, 30)], buttons.Select(button => (button.Width, button.Position.X)));

        title.LocalY = 99;
        Step();
        // A step in which nothing calls for a new layout leaves a child where it was moved by
        // hand.
        Assert.Equal(99, title.LocalY);
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeft()
    {
        var cells = Enumerable.Range(0, 3).Select(_ => new Node()).ToArray();
        new GridLayout { CellSize = new Vector2(10) }.OnNode().Sized(25, 20).Containing(cells).Under(null);
        Step();
        // Two cells of 10 fit into 25 and the third wraps. The block of 20 is centred across the
        // width, hence -5 and 5.
        Assert.Equal([new Vector2(-5, 5), new Vector2(5, 5), new Vector2(-5, -5)], cells.Select(cell => cell.LocalPosition.XY()));
    }
}
