namespace PlatformLayout;

/// <summary>Changes its node when it is created, if it is meant for the notched layout and that is in use.</summary>
public abstract class PlatformAdjustment : Component
{
    public Platform Platform { get; init; } = Platform.iPhoneX;

    protected abstract void Adjust();

    protected sealed override void OnCreate()
    {
        if (Platform == Platform.iPhoneX && LayoutHelper.IsIphoneX())
            Adjust();
    }
}
