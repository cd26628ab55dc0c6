namespace PlatformLayout;

/// <summary>Hides its node in the notched layout.</summary>
public sealed class PlatformDisable(bool disable = true) : PlatformAdjustment
{
    protected override void Adjust() => Node.Active = !disable;
}
