namespace PlatformLayout;

public sealed class PlatformHeight(float height) : PlatformAdjustment
{
    protected override void Adjust() => Node.Height = height;
}
