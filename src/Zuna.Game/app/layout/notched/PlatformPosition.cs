namespace PlatformLayout;

/// <summary>Moves its node in the notched layout.</summary>
public sealed class PlatformPosition(Vector3 positionToSet, bool heightOnly = false) : PlatformAdjustment
{
    protected override void Adjust() => Node.LocalPosition = heightOnly ? Node.LocalPosition with { Y = positionToSet.Y } : positionToSet;
}
