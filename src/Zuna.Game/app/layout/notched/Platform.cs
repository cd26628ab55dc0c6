namespace PlatformLayout;

/// <summary>The kinds of device that a layout can make an exception for. Only the notched one has any.</summary>
public enum Platform
{
    Iphone = 0,
    IPad = 1,
    iPhoneX = 2,
}
