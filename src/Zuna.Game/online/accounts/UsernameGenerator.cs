/*
 * Joins a random opening word and a random closing word, sometimes with an article in front.
 * GuestNames calls it for each of its first attempts in English, then numbers the last name it
 * got.
 */
namespace ZunaOnline;

/// <summary>Names for guests, such as "TheCraftyDoodler".</summary>
public static class UsernameGenerator
{
    private static readonly string[] STARTY =
    [
        "Crafty", "Foldy", "Creasy", "Papery", "Artful", "Inventive", "Nimble", "Clever", "Curious", "Gentle", "Patient", "Sunny",
        "Tidy", "Lively", "Merry", "Dreamy", "Quiet", "Bright", "Dapper", "Eager", "Elegant", "Festive", "Graceful", "Handy",
        "Jolly", "Keen", "Lucky", "Mellow", "Neat", "Ornate", "Playful", "Rosy", "Spry", "Upbeat", "Witty",
    ];

    private static readonly string[] STARTYALT =
    [
        "Fold", "Brilliant", "Daring", "Craft", "Hue", "Palette", "Amber", "Indigo", "Crimson", "Golden", "Teal", "Pleat", "Prism", "Ink",
    ];

    /// <summary>
    /// Opens a name, as the STARTY lists do; it never stands between two words.
    /// </summary>
    private static readonly string[] MIDDLE =
    [
        "Paper", "Origami", "Puzzle", "Color", "Shape", "Challenge", "Triangle", "Hexagon", "Lantern", "Crane", "Mosaic",
        "Rosette", "Pattern", "Ribbon", "Petal", "Kite", "Facet", "Riddle", "Star", "Pinwheel", "Tile",
    ];

    private static readonly string[] END =
    [
        "Master", "Builder", "Guru", "Expert", "Crafter", "Doodler", "Folder", "Maker", "Painter", "Solver", "Weaver", "Wizard",
        "Artist", "Tinkerer", "Dreamer", "Seeker", "Sage", "Smith", "Thinker", "Whiz", "Champion", "Scholar", "Friend",
    ];

    private static readonly string[] ENDALT =
    [
        "Shifter", "Maestro", "Extraordinaire", "Originator", "Producer", "Composer", "Architect", "Virtuoso", "Inventor",
        "Designer", "Explorer", "Magician", "Sculptor", "Collector", "Wanderer", "Juggler", "Pioneer",
    ];

    /// <summary>
    /// Picks a list first and then a word in it, so a word's chance depends on the length of its
    /// own list. The longest result has 26 letters, as in "TheInventiveExtraordinaire".
    /// </summary>
    public static string GenerateUsername()
    {
        var name = Rng.Pick(Rng.Pick([STARTY, MIDDLE, STARTYALT])) + Rng.Pick(Rng.Pick([END, ENDALT]));
        if (Rng.Range(0, 3) != 0)
            return name;

        // Only capital vowels are tested, so each opening word must begin with a capital:
        // "AmberSage" may become "AnAmberSage", and "CraftySage" "ACraftySage".
        var article = Rng.Range(0, 2) == 0 ? "The" : "AEIOU".Contains(name[0]) ? "An" : "A";
        return article + name;
    }
}
