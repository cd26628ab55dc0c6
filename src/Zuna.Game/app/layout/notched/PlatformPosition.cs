namespace PlatformLayout;

public sealed class PlatformPosition(Vector3 positionToSet, bool heightOnly = false) : PlatformAdjustment
{
    protected override void Adjust() => Node.LocalPosition = heightOnly ? Node.LocalPosition with { Y = positionToSet.Y } : positionToSet;
}
