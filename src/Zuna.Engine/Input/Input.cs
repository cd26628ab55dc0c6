namespace Zuna.Engine;

/// <summary>What the player is doing in this frame. The pointer is the left mouse button or the first finger.</summary>
public static class Input
{
    private static readonly InputQueue _idle = new();

    /// <summary>A point of the <see cref="Display"/>.</summary>
    public static Vector2 PointerPosition => World.Current.Events.PointerPosition;

    /// <inheritdoc cref="InputQueue.PixelsPerUnit"/>
    public static float PixelsPerUnit => World.Current.Events.PixelsPerUnit;

    /// <summary>Its movement since the last frame; none on the frame of a press.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>It went down in this frame.</summary>
    public static bool PointerPressed => State.PointerPressed;

    /// <summary>It is down: from the frame of the press until the one before the release.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>It came up in this frame, which is never the frame of its press.</summary>
    public static bool PointerReleased => State.PointerReleased;

    /// <summary>It came up because the window lost focus: the press ends, but it is no click.</summary>
    public static bool PointerCancelled => State.PointerCancelled;

    /// <summary>1 from the frame of the press through the frame of the release, otherwise 0.</summary>
    public static int TouchCount => PointerHeld || PointerReleased ? 1 : 0;

    /// <summary>Notches of the wheel; positive is down or to the right, "next".</summary>
    public static int Wheel => State.Wheel;

    /// <summary>Typed or pasted.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>A press, a key or the wheel.</summary>
    public static bool AnyActivity => TouchCount > 0 || Wheel != 0 || State.PressedKey is not null || TypedText.Length > 0;

    private static InputQueue State => World.Current.Events is var events && events.Reaches(events.Listener) ? events : _idle;

    /// <summary>It went down in this frame.</summary>
    public static bool KeyPressed(Key key) => State.PressedKey == key && !State.IsRepeat;

    /// <summary>It went down, or repeats because it is held.</summary>
    public static bool KeyTyped(Key key) => State.PressedKey == key;

    public static bool KeyHeld(Key key) => State.HeldKeys.Contains(key);

    /// <summary>Keeps everyone who asks later in this frame from seeing the key press, and drops the letter that it types.</summary>
    public static void ConsumeKey() => State.ConsumeKey();
}
