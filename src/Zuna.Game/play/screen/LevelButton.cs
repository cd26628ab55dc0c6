/*
 * Tells the screen which button a LevelBuilderButton press came from.
 */
namespace ZunaPlay;

/// <summary>The level screen's buttons.</summary>
public enum LevelButton
{
    Home,
    Tips,
    Moves,
    Save,
    Mode,
    Restart,
    Tools,
    Test,
    Done,
    Palette,
    Publish,
    Edit,
}
