namespace ZunaLevels;

/// <summary>The pages of a list that ships with the game, and the content folder of its level files.</summary>
public sealed record LevelListObject(string LevelPath, IReadOnlyList<LevelListPage> LevelNames)
{
    public static LevelListObject Load(string name) => Content.ReadJson<LevelListObject>(name + ".json");
}
