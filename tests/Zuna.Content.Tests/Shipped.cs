/*
 * Finds the workspace and turns its content files into JSON, levels and paths for the tests. Story
 * pages are read from a list that names one file for each level, online lists from a text file
 * with a level on each line, and AllLevels joins both.
 */
using System.Text.Json.Nodes;

namespace Zuna.Content.Tests;

/// <summary>The committed content, read from its files as the game and the service read it.</summary>
internal static class Shipped
{
    public static Workspace Workspace { get; } = Workspace.Find();

    public static JsonNode Json(params string[] path) => JsonNode.Parse(File.ReadAllText(Workspace.Content(path)))!;

    /// <summary>
    /// A page named "Start" with a count of 6 gives Start1 to Start6. The level files come from the
    /// StoryA folder whichever list is asked for.
    /// </summary>
    public static ShippedLevel[][] Pages(string list) =>
    [
        .. Json("LevelLists", list + ".json")["levelNames"]!.AsArray().Select(page => Enumerable.Range(1, (int)page!["count"]!)
            .Select(number => $"{page["pageName"]}{number}")
            .Select(name => new ShippedLevel(name, File.ReadAllText(Workspace.Content("StoryA", name + ".puz")))).ToArray()),
    ];

    /// <summary>
    /// The name counts lines from 1, so a failing "daily:3" is the third line of daily.txt.
    /// </summary>
    public static ShippedLevel[] Online(string list) =>
        [.. File.ReadLines(Workspace.Content("online", list + ".txt")).Select((line, at) => new ShippedLevel($"{list}:{at + 1}", line))];

    public static ShippedLevel[] AllLevels() =>
    [
        .. Pages("StoryA").Concat(Pages("ARHuntA")).SelectMany(page => page),
        .. OnlineCommand.Lists.SelectMany(list => Online(list.Name)),
    ];

    public static string[] Files(string folder) => Directory.GetFiles(Workspace.Content(folder), "*", SearchOption.AllDirectories);
}
