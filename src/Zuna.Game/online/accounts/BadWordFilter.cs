using System.Text.RegularExpressions;

namespace ZunaOnline;

/// <summary>Finds offensive words in names, also when digits stand for letters. Safe to ask from any thread.</summary>
public sealed partial class BadWordFilter(BadWordFilter.WordLists words) : Component
{
    /// <summary>The lists are read before the filter is made.</summary>
    public bool IsReady => IsRunning;

    public bool Contains(string text) => GetAll(text).Count > 0;

    public List<string> GetAll(string text)
    {
        var letters = string.Concat(text.ToLowerInvariant().Select(Unmask));
        var parts = Words().Matches(text).Select(word => word.Value.ToLowerInvariant()).Append(letters).ToHashSet();
        return [.. words.Anywhere.Where(letters.Contains), .. words.WholeWords.Where(parts.Contains)];
    }

    [Template("BWF")]
    private static BadWordFilter Build() => new BadWordFilter(Content.ReadJson<WordLists>("text/bad-words.json")).OnNode();

    private static char Unmask(char character) => "013457@$".IndexOf(character) is >= 0 and var index ? "oieastas"[index] : character;

    /// <summary>Splits "BigRED_fox2" into Big, RED and fox.</summary>
    [GeneratedRegex(@"\p{Lu}+(?!\p{Ll})|\p{Lu}?\p{Ll}+")]
    private static partial Regex Words();

    /// <param name="WholeWords">Words that are also part of harmless ones, as in "classic".</param>
    public sealed record WordLists(string[] Anywhere, string[] WholeWords);
}
