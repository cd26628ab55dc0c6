/*
 * Hands out the renderer and audio output it was given, and leaves the clipboard and links to SDL.
 */
using static SDL.SDL3;

namespace Zuna.Desktop;

/// <summary>The desktop, as the engine sees it.</summary>
internal sealed class DesktopHost(IRenderer renderer, IAudioOutput audioOutput) : IHost
{
    public string Clipboard
    {
        // SDL's null becomes empty text, so readers need no check.
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public IRenderer Renderer => renderer;

    public IAudioOutput AudioOutput => audioOutput;

    public void OpenUrl(Uri address)
    {
        // A failure is only logged; the caller is not told.
        if (!SDL_OpenURL(address.AbsoluteUri))
            Log.Error($"{address} could not be opened: {SDL_GetError()}");
    }
}
