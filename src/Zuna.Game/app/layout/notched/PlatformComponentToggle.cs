namespace PlatformLayout;

public sealed class PlatformComponentToggle(Component component, bool enable) : PlatformAdjustment
{
    protected override void Adjust() => component.Enabled = enable;
}
