namespace PlatformLayout;

/// <summary>Gives its node another height in the notched layout.</summary>
public sealed class PlatformHeight(float height) : PlatformAdjustment
{
    protected override void Adjust() => Node.Height = height;
}
