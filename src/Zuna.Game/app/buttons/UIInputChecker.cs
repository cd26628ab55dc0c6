namespace ZunaUI;

/// <summary>Switches another component off while interface input is refused.</summary>
public sealed class UIInputChecker(Component theBehaviour) : InputGated
{
    protected override Component Gated => theBehaviour;
}
