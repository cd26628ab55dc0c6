namespace Zuna.Engine;

/// <summary>The weights that the typeface comes in.</summary>
public enum FontWeight
{
    Thin,
    Light,
    Regular,
    Medium,
    SemiBold,
    Bold,
}
