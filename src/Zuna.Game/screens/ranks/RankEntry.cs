namespace ZunaScreens;

/// <summary>One rank.</summary>
/// <param name="ID">The key under which owning it is stored.</param>
/// <param name="RankTitle">The text key of its title.</param>
/// <param name="RankMessage">The text key of its message, with a "*" after it if the message names the target.</param>
/// <param name="Texture">The name of its sticker's art.</param>
/// <param name="Target">The story page that earns it, or on the other tracks the count that does.</param>
public readonly record struct RankEntry(string ID, string RankTitle, string RankMessage, string Texture, int Target);
