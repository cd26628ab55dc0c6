using SDL;
using static SDL.SDL3;

namespace Zuna.Desktop;

/// <summary>Passes the window's events on to the world. SDL turns the first finger into the left mouse button.</summary>
internal sealed unsafe class EventPump(GlWindow window, InputQueue input)
{
    public bool CloseRequested { get; private set; }

    /// <summary>The window's picture was lost or changed size during the last <see cref="Pump"/>.</summary>
    public bool NeedsRedraw { get; private set; }

    /// <returns>
    /// Where the display lies in the window after these events. Its size in pixels changes with an event of the window's or a display's
    /// and with no other, and is already the one after all the events that a pump brings: it is asked again at each such event, so that
    /// the events before it land by the size that the player saw, and those after it by the new one.
    /// </returns>
    public Letterbox Pump(Letterbox letterbox)
    {
        NeedsRedraw = false;
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST
                or >= SDL_EventType.SDL_EVENT_DISPLAY_FIRST and <= SDL_EventType.SDL_EVENT_DISPLAY_LAST)
                letterbox = Measure();
            Handle(next, letterbox);
        }

        input.PixelsPerUnit = letterbox.PixelsPerUnit;
        return letterbox;
    }

    /// <summary>Asks the window its size, which goes through its display each time: it costs a still frame more than all its events do.</summary>
    public Letterbox Measure()
    {
        var (width, height) = window.PixelSize;
        return new Letterbox(width, height, Display.AspectRatio);
    }

    private static Key? Translate(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(code - SDL_Keycode.SDLK_A),
        _ => null,
    };

    private static bool IsPaste(in SDL_KeyboardEvent key) => key.key switch
    {
        SDL_Keycode.SDLK_V => (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0,
        SDL_Keycode.SDLK_INSERT => (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0,
        _ => false,
    };

    private void Handle(in SDL_Event e, Letterbox letterbox)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                NeedsRedraw = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.SetFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(At(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Things lie off the display's edge, such as the next page, and a click on the backdrop must not reach them.
                if (At(e.button.x, e.button.y) is var point && new Rect(Vector2.Zero, Display.Size).Contains(point))
                    input.PressPointer(point);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.ReleasePointer(At(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when e.wheel.integer_x - e.wheel.integer_y is not 0 and var notches:
                input.TurnWheel(notches);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when IsPaste(e.key):
                input.Type(Application.Clipboard.ReplaceLineEndings(" ").Trim());
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when Translate(e.key.key) is { } key:
                // A held letter repeats as text; repeating it as a key too would fill the queue faster than frames empty it.
                if (!e.key.repeat || (key < Key.A && key != Key.Space && input.IsEmpty))
                    input.PressKey(key, e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when Translate(e.key.key) is { } key:
                input.ReleaseKey(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(e.text.GetText() ?? "");
                break;
        }

        Vector2 At(float x, float y) => letterbox.ToDisplay(new Vector2(x, y) * window.PixelDensity + new Vector2(0.5f));
    }
}
