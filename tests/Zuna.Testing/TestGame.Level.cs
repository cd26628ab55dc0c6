namespace Zuna.Testing;

public sealed partial class TestGame
{
    /// <summary>The level that is being opened, once it can be played.</summary>
    public LevelDriver WaitForLevel() => new LevelDriver(this).WaitUntilPlayable();
}
