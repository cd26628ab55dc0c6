using System.Globalization;
using System.Text;

namespace Zuna.Service;

/// <summary>Which names a player may take, and when two names are one: when a player could not tell them apart.</summary>
internal static class Names
{
    public const int MinLength = 4;

    /// <summary>Longer than a player may type, because the names made up for guests can be.</summary>
    public const int MaxLength = 48;

    /// <summary>What comes before a key that a look-alike of an older name kept: no key of a name can begin with it.</summary>
    private const char Legacy = '\n';

    private const int BrailleBlank = 0x2800;

    private static readonly Func<string, string>[] _rounds =
        [Icu.Skeleton, Icu.Nfkc, Icu.Skeleton, Icu.Upper, Icu.Skeleton, Icu.Lower, Icu.Skeleton];

    private static readonly string _reserved = WithoutMarks(KeyOf("ZUNA"));

    /// <summary>
    /// The same for every way of writing what looks like one name, in either case: its confusable skeleton, of that the NFKC, and
    /// the skeleton of that as it is written, in capitals and in lower case. The skeleton comes before NFKC too, since NFKC may
    /// turn a look-alike into another letter ("ſ" looks like "f" but is "s"); as written before capitals, since a small letter may
    /// look like another whose capital it does not ("υ" is "u", but "Υ" is "Y"); capitals before lower case because more of
    /// them have look-alikes ("Ζ" is "Z", "ζ" is nothing); and lower case last, because a skeleton may hold capitals ("0" is "O").
    /// </summary>
    public static string KeyOf(string name) => _rounds.Aggregate(name, (text, round) => round(text));

    /// <summary>The key kept by an account whose name looked like an older one's before look-alikes were one name.</summary>
    public static string LegacyKeyOf(string name) => Legacy + name.ToUpperInvariant();

    /// <summary>The name as it is stored, or a refusal: nobody may pass for another player, or for the game's own accounts.</summary>
    public static string Check(string typed)
    {
        var name = Refuse.UnlessLine(typed.Trim(), "name", MinLength, MaxLength);
        return name.EnumerateRunes().Any(IsHidden) || WithoutMarks(KeyOf(name)).Contains(_reserved, StringComparison.Ordinal)
            ? throw Refuse.BadRequest("That name cannot be used.")
            : name;
    }

    /// <summary>
    /// What cannot be seen, or is not the one space that a name may hold. Fillers and variation selectors are letters and marks
    /// that show nothing, and the blank Braille cell is a space by another name.
    /// </summary>
    private static bool IsHidden(Rune character) => Rune.GetUnicodeCategory(character) switch
    {
        UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        UnicodeCategory.SpaceSeparator => character.Value != ' ',
        _ => character.Value == BrailleBlank || Icu.IsDefaultIgnorable(character.Value),
    };

    /// <summary>An accent is too small to tell the game's own name from one that imitates it.</summary>
    private static string WithoutMarks(string key) =>
        string.Concat(key.Where(character => char.GetUnicodeCategory(character) != UnicodeCategory.NonSpacingMark));
}
