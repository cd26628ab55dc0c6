namespace Zuna.Testing;

public sealed partial class TestGame
{
    /// <summary>Clicks what <see cref="Locate"/> finds.</summary>
    public TestGame Click(string textKeyOrName) => Click(Locate(textKeyOrName));

    /// <summary>Clicks where the middle of a node is drawn, whatever may be in front of it.</summary>
    public TestGame Click(ISceneItem item) =>
        Click(ScreenPointOf(item) ?? throw new InvalidOperationException($"No camera sees '{item.Node}'. {Describe()}"));

    /// <summary>A frame for the press and a frame for the release.</summary>
    public TestGame Click(Vector2 screenPoint) => PressAt(screenPoint).ReleaseAt(screenPoint);

    public TestGame PressAt(Vector2 screenPoint) => Send(events => events.PressPointer(screenPoint));

    public TestGame MoveTo(Vector2 screenPoint) => Send(events => events.MovePointer(screenPoint));

    public TestGame ReleaseAt(Vector2 screenPoint) => Send(events => events.ReleasePointer(screenPoint));

    /// <summary>At an even speed, and released while still moving unless it rests first.</summary>
    public TestGame Drag(Vector2 from, Vector2 to, float seconds = 0.3f, float restSeconds = 0)
    {
        PressAt(from);
        var frames = Math.Max(1, (int)(seconds / FrameSeconds));
        for (var frame = 1; frame < frames; frame++)
            MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        if (restSeconds > 0)
            MoveTo(to).Wait(restSeconds);
        return ReleaseAt(to);
    }

    public TestGame TurnWheel(int notches) => Send(events => events.TurnWheel(notches));

    /// <summary>Presses keys in order, and lets them all go.</summary>
    public TestGame Press(params Key[] keys) => Send(events =>
    {
        foreach (var key in keys)
            events.PressKey(key);
        foreach (var key in keys)
            events.ReleaseKey(key);
    });

    /// <summary>Presses the right arrow, or for a negative count the left, a frame apart.</summary>
    public TestGame PressArrows(int count)
    {
        for (; count != 0; count -= Math.Sign(count))
            Press(count > 0 ? Key.Right : Key.Left).Step();
        return this;
    }

    /// <summary>A character a frame.</summary>
    public TestGame Type(string text)
    {
        foreach (var character in text.EnumerateRunes())
            Paste(character.ToString());
        return this;
    }

    public TestGame Paste(string text) => Send(events => events.Type(text));

    public TestGame SetFocus(bool hasFocus) => Send(events => events.SetFocus(hasFocus));

    /// <summary>Raw events, as a window would send them.</summary>
    public TestGame Send(Action<InputQueue> act)
    {
        act(World.Events);
        do
            Step();
        while (!World.Events.IsEmpty);
        return this;
    }
}
