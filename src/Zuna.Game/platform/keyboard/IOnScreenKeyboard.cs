namespace ZunaPlatform;

/// <summary>An open on-screen keyboard: one line, without autocorrection or an input line of its own.</summary>
public interface IOnScreenKeyboard
{
    string Text { get; set; }

    bool IsShown { get; set; }

    /// <summary>The player has finished or cancelled.</summary>
    bool HasEnded { get; }
}
