namespace Zuna.Desktop;

/// <summary>Has workers load the libraries that the first frames need, while the main thread opens the window.</summary>
internal static class WarmUp
{
    // A failure here is met again, and reported, when the game asks for the same thing.
    public static void Begin()
    {
        Task.Run(() => Sprite.Load("icons/spinner").Size + Sprite.Load("ground").Size);
        Task.Run(() => Enum.GetValues<FontWeight>().Sum(weight => new Label { Text = "Zuna", Weight = weight }.OnNode().PreferredWidth));
    }
}
