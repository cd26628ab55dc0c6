namespace ZunaUI;

/// <summary>A marker that steps through off and its coloured states, one for each press.</summary>
public sealed class InfoBarMultiPressButton : InfoBarButton
{
    public event Action<int>? EventStateChanged;

    /// <summary>The disc of each state that is on. The first is also the symbol's colour when it is off.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>0 is off.</summary>
    public int State { get; private set; }

    public void SetState(int state)
    {
        State = Math.Clamp(state, 0, Colors.Length);
        if (State == 0)
            AnimateOff(Colors[0]);
        else
            AnimateOn(Colors[State - 1]);
    }

    protected override void OnPressed()
    {
        SetState((State + 1) % (Colors.Length + 1));
        EventStateChanged?.Invoke(State);
    }
}
