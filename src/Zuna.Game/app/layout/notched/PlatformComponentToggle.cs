namespace PlatformLayout;

/// <summary>Switches a component on or off in the notched layout.</summary>
public sealed class PlatformComponentToggle(Component component, bool enable) : PlatformAdjustment
{
    protected override void Adjust() => component.Enabled = enable;
}
