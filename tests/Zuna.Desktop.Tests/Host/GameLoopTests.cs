using SDL;
using static SDL.SDL3;

namespace Zuna.Desktop.Tests;

/// <summary>The desktop's own loop, in real time, follows the window's size as it changes: in what it draws and in where a pointer lands.</summary>
public sealed class GameLoopTests
{
    private static readonly TimeSpan _someFrames = TimeSpan.FromMilliseconds(250);

    [Fact]
    public void AResizedWindowIsDrawnAndPointedAtByItsNewSize()
    {
        using var window = GlWindow.OpenOffscreen();
        using var game = TestGame.Launch(TestProfile.Returning with { Host = () => new HeadlessHost { Renderer = window.Renderer } });
        var loop = new GameLoop(window, game.World);
        // A pointer that moves in the frame of the change comes in the same pump as the window's event, and behind it; and the frame
        // that steps after that pump already knows the new size.
        (int Width, int Height, (int, int) Picture, bool AtOnce)[] sizes =
        [
            (768, 1024, (768, 1024), false), (768, 600, (450, 600), false), (1000, 1024, (768, 1024), false), (768, 1024, (768, 1024), false),
            (1000, 600, (450, 600), true), (500, 1100, (500, 667), true),
        ];
        var seen = new List<string>();
        using var done = new CancellationTokenSource(TimeSpan.FromMinutes(1));

        // On the game's thread, between frames of a loop that keeps running.
        game.Read(() => Drive());
        loop.Run(done.Token);
        Assert.Equal(sizes.Select(size => Seen(size.Picture, size.Picture.Item2 / Display.Height, "hit")), seen);

        async Task Drive()
        {
            foreach (var (width, height, _, atOnce) in sizes)
            {
                window.Resize(width, height);
                if (!atOnce)
                    await Task.Delay(_someFrames);
                MovePointer(width / 2f, height / 2f);
                await Task.Yield();
                var pixelsPerUnit = Input.PixelsPerUnit;
                await Task.Delay(_someFrames);
                var offMiddle = Input.PointerPosition - Display.Size / 2;
                seen.Add(Seen(loop.Shown, pixelsPerUnit, offMiddle.Length() < Display.Height / height ? "hit" : $"off by {offMiddle}"));
            }

            done.Cancel();
        }

        static string Seen((int, int) picture, float pixelsPerUnit, string middle) =>
            $"{picture} drawn, {pixelsPerUnit} pixels a unit, the middle {middle}";
    }

    private static unsafe void MovePointer(float x, float y)
    {
        var motion = new SDL_Event { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = x, y = y } };
        Assert.True(SDL_PushEvent(&motion));
    }
}
