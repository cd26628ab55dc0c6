namespace PlatformLayout;

public sealed class PlatformScale(Vector3 scaleToSet) : PlatformAdjustment
{
    protected override void Adjust() => Node.LocalScale = scaleToSet;
}
