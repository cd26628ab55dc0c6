namespace PlatformLayout;

/// <summary>Gives its node's row another padding in the notched layout.</summary>
public sealed class PlatformHorizontalLayoutGroupPadding(Edges padding) : PlatformAdjustment
{
    protected override void Adjust()
    {
        if (Node.Get<StackLayout>() is { Axis: Axis.Horizontal } row)
            row.Padding = padding;
    }
}
