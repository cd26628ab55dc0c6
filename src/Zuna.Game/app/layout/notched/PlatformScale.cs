namespace PlatformLayout;

/// <summary>Scales its node in the notched layout.</summary>
public sealed class PlatformScale(Vector3 scaleToSet) : PlatformAdjustment
{
    protected override void Adjust() => Node.LocalScale = scaleToSet;
}
