/*
 * Queues the host's input and replays it one frame at a time. The public methods for events only
 * enqueue; BeginFrame clears what belonged to the last frame, then applies events in order until
 * FitsThisFrame refuses one, which stays queued for a later frame. Input and Colliders read the
 * resulting properties, so BeginFrame has to run before them. Position, held keys and focus carry
 * over between frames.
 */
namespace Zuna.Engine;

/// <summary>
/// Turns the host's events into frames. Events that would hide one another, such as a press and its release,
/// or a letter and the Backspace after it, are given a frame each, so none is lost and their order holds.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<Event> _events = new();

    private enum Kind
    {
        Move,
        Press,
        Release,
        Wheel,
        KeyDown,
        KeyRepeat,
        KeyUp,
        Text,
        FocusGained,
        FocusLost,
    }

    public bool IsEmpty => _events.Count == 0;

    /// <summary>How many of the window's real pixels a unit of the display spans; 1 where there is no window.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    internal Vector2 PointerPosition { get; private set; }

    internal Vector2 PointerDelta { get; private set; }

    internal bool PointerPressed { get; private set; }

    internal bool PointerHeld { get; private set; }

    internal bool PointerReleased { get; private set; }

    internal bool PointerCancelled { get; private set; }

    internal int Wheel { get; private set; }

    internal Key? PressedKey { get; private set; }

    /// <summary>
    /// BeginFrame leaves this as it was, so it means something only while PressedKey is not null.
    /// </summary>
    internal bool IsRepeat { get; private set; }

    internal HashSet<Key> HeldKeys { get; } = [];

    internal string TypedText { get; private set; } = "";

    internal bool HasFocus { get; private set; } = true;

    internal bool FocusChanged { get; private set; }

    /// <summary>The nodes with a running <see cref="InputCapture"/>; the last one has the input.</summary>
    internal List<Node> Captors { get; } = [];

    /// <summary>The component whose update is running.</summary>
    internal Component? Listener { get; set; }

    public void MovePointer(Vector2 position) => _events.Enqueue(new Event(Kind.Move, position));

    public void PressPointer(Vector2 position) => _events.Enqueue(new Event(Kind.Press, position));

    public void ReleasePointer(Vector2 position) => _events.Enqueue(new Event(Kind.Release, position));

    /// <inheritdoc cref="Input.Wheel"/>
    public void TurnWheel(int notches) => _events.Enqueue(new Event(Kind.Wheel, Notches: notches));

    public void PressKey(Key key, bool isRepeat = false) => _events.Enqueue(new Event(isRepeat ? Kind.KeyRepeat : Kind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => _events.Enqueue(new Event(Kind.KeyUp, Key: key));

    public void Type(string text) => _events.Enqueue(new Event(Kind.Text, Text: text));

    public void SetFocus(bool hasFocus) => _events.Enqueue(new Event(hasFocus ? Kind.FocusGained : Kind.FocusLost));

    /// <summary>
    /// Without captors everyone is reached, even null. Otherwise only components on or below the
    /// last captor's node are, and null is not.
    /// </summary>
    internal bool Reaches(Component? component) => Captors is not [.., var captor] || component?.Node.IsWithin(captor) == true;

    internal void ConsumeKey()
    {
        // A key press ends its frame, so the text that it typed, if queued right behind it, is
        // still at the head. This runs before PressedKey is cleared, because the check needs it.
        if (PressedKey is not null && _events.TryPeek(out var next) && next.Kind == Kind.Text)
            _events.Dequeue();
        PressedKey = null;
    }

    internal void BeginFrame()
    {
        var before = PointerPosition;
        PointerPressed = PointerReleased = PointerCancelled = FocusChanged = false;
        (Wheel, PressedKey, TypedText) = (0, null, "");

        while (_events.TryPeek(out var next) && FitsThisFrame(next))
            Apply(_events.Dequeue());

        // Spans all the moves applied in this frame: from x 10 through 15 to 18 gives 8. A press
        // gives zero, so a finger that lands elsewhere does not count as a drag.
        PointerDelta = PointerPressed ? Vector2.Zero : PointerPosition - before;
    }

    /// <summary>
    /// Tested before each event against what the frame already holds. A press and a release queued
    /// together take two frames; after the text "a", a Backspace waits, while more text, moves and
    /// key-ups still join.
    /// </summary>
    private bool FitsThisFrame(Event next) =>
        !(PointerPressed || PointerReleased || FocusChanged || PressedKey is not null)
        && (TypedText.Length == 0 || next.Kind is Kind.Text or Kind.Move or Kind.KeyUp);

    private void Apply(Event next)
    {
        switch (next.Kind)
        {
            case Kind.Move:
                PointerPosition = next.Position;
                break;
            // A second press while the pointer is held is dropped, position included, and does not
            // end the frame.
            case Kind.Press when !PointerHeld:
                PointerPosition = next.Position;
                PointerPressed = PointerHeld = true;
                break;
            case Kind.Release when PointerHeld:
                PointerPosition = next.Position;
                (PointerReleased, PointerHeld) = (true, false);
                break;
            case Kind.Wheel:
                Wheel += next.Notches;
                break;
            case Kind.KeyDown or Kind.KeyRepeat:
                HeldKeys.Add(next.Key);
                (PressedKey, IsRepeat) = (next.Key, next.Kind == Kind.KeyRepeat);
                break;
            case Kind.KeyUp:
                HeldKeys.Remove(next.Key);
                break;
            case Kind.Text:
                TypedText += next.Text;
                break;
            case Kind.FocusGained when !HasFocus:
                HasFocus = FocusChanged = true;
                break;
            // The right-hand side is read before anything is assigned, so a held pointer becomes
            // released and cancelled, and one that was up becomes neither.
            case Kind.FocusLost when HasFocus:
                (HasFocus, FocusChanged) = (false, true);
                (PointerReleased, PointerCancelled, PointerHeld) = (PointerHeld, PointerHeld, false);
                // No key stays held here if its KeyUp never arrives.
                HeldKeys.Clear();
                break;
        }
    }

    private readonly record struct Event(Kind Kind, Vector2 Position = default, int Notches = 0, Key Key = default, string Text = "");
}
