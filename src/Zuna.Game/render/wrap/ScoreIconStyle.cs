namespace ZunaRender;

/// <summary>The look of a completed level's badge.</summary>
public enum ScoreIconStyle
{
    None,
    Perfect,
    Okay,
    Fail,
    Hidden,
}
