namespace PlatformLayout;

public sealed class PlatformDisable(bool disable = true) : PlatformAdjustment
{
    protected override void Adjust() => Node.Active = !disable;
}
