using System.Globalization;

namespace Zuna.Service;

/// <summary>Which names a player may take, and when two names are one: when a player could not tell them apart.</summary>
internal static class Names
{
    public const int MinLength = 4;

    /// <summary>Longer than a player may type, because the names made up for guests can be.</summary>
    public const int MaxLength = 48;

    /// <summary>What comes before a key that a look-alike of an older name kept: no key of a name can begin with it.</summary>
    private const char Legacy = '\n';

    private static readonly string _reserved = WithoutMarks(KeyOf("ZUNA"));

    /// <summary>
    /// The same for every way of writing what looks like one name, in either case: the confusable skeleton of its NFKC in
    /// capitals, and that again in lower case. Capitals come first because more of them have look-alikes ("Ζ" is "Z", "ζ" is
    /// nothing); the second round, because a skeleton may hold capitals ("0" is "O").
    /// </summary>
    public static string KeyOf(string name) => Icu.Skeleton(Icu.Lower(Icu.Skeleton(Icu.Upper(Icu.Nfkc(name)))));

    /// <summary>The key kept by an account whose name looked like an older one's before look-alikes were one name.</summary>
    public static string LegacyKeyOf(string name) => Legacy + name.ToUpperInvariant();

    /// <summary>The name as it is stored, or a refusal: nobody may pass for another player, or for the game's own accounts.</summary>
    public static string Check(string typed)
    {
        var name = Refuse.UnlessLine(typed.Trim(), "name", MinLength, MaxLength);
        return name.Any(IsHidden) || WithoutMarks(KeyOf(name)).Contains(_reserved, StringComparison.Ordinal)
            ? throw Refuse.BadRequest("That name cannot be used.")
            : name;
    }

    /// <summary>What cannot be seen, or is not the one space that a name may hold.</summary>
    private static bool IsHidden(char character) => char.GetUnicodeCategory(character) switch
    {
        UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        UnicodeCategory.SpaceSeparator => character != ' ',
        _ => false,
    };

    /// <summary>An accent is too small to tell the game's own name from one that imitates it.</summary>
    private static string WithoutMarks(string key) =>
        string.Concat(key.Where(character => char.GetUnicodeCategory(character) != UnicodeCategory.NonSpacingMark));
}
