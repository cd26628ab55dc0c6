/*
 * Places and sizes three tabs a single time, at the end of the frame in which it starts, so later
 * changes to the row are not followed.
 */
namespace ZunaApp;

/// <summary>Spreads three tabs over half the screen, once a row has placed two reference tabs.</summary>
public sealed class ModeTabsLayout(StackLayout layout, Node layoutTab1, Node layoutTab2, Node tab1, Node tab2, Node tab3) : Component
{
    protected override void OnStart() => Run(Spread());

    private IEnumerable<Wait> Spread()
    {
        yield return Wait.EndOfFrame;
        var width = (AbstractScreen.SCREEN_WIDTH / 2 - layout.Padding.Left - layout.Spacing * 2.5f) / 3;
        // X is the distance between the reference tabs, not the place of either.
        var middle = (layoutTab2.LocalPosition - layoutTab1.LocalPosition) with { Y = layoutTab1.LocalY };
        foreach (var (index, tab) in new[] { tab1, tab2, tab3 }.Index())
        {
            // Indices 0, 1 and 2 become steps of -1, 0 and 1, so tab2 sits at the middle.
            tab.LocalPosition = middle + Vector3.UnitX * (index - 1) * (width + layout.Spacing);
            tab.Width = width;
        }
    }
}
