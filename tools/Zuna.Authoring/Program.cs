/*
 * Parses the command line and runs one authoring command, whose result becomes the exit code.
 * Define wraps each command alike: it finds the workspace, runs the action and turns expected
 * failures into a message and exit code 1.
 */
using System.CommandLine;
using Zuna.Authoring;

var seed = new Option<int>("--seed") { Description = "Where the random choices start.", DefaultValueFactory = _ => 1 };
// One flag may take several values, as in "--pages a b". Without the flag, the commands receive an
// empty array.
var pages = new Option<string[]>("--pages") { Description = "Only these pages.", AllowMultipleArgumentsPerToken = true };

var root = new RootCommand("Makes Zuna's levels, palettes, sounds and art recordings.")
{
    Define("palettes", "Write the palettes and their colour-blind twins.", (workspace, given) =>
        PalettesCommand.Run(workspace, given.GetValue(seed)), seed),
    Define("story", "Colour and prove the hand-drawn levels.", (workspace, given) =>
        StoryCommand.Run(workspace, given.GetValue(pages) ?? [], given.GetValue(seed)), pages, seed),
    Define("variants", "Draw other colourings of the hand-drawn levels.", (workspace, given) =>
        StoryCommand.DrawVariants(workspace, given.GetValue(pages) ?? [], given.GetValue(seed)), pages, seed),
    Define("online", "Compose and prove the online service's levels.", (workspace, given) =>
        OnlineCommand.Run(workspace, given.GetValue(seed)), seed),
    Define("sounds", "Synthesise the sound effects and the music.", (workspace, given) =>
        SoundsCommand.Run(workspace, given.GetValue(seed)), seed),
    Define("art", "Record each SVG's picture, for the game to draw without parsing SVG.", (workspace, _) =>
        ArtCommand.Run(workspace)),
};
return root.Parse(args).Invoke();

// An option that the action reads must also be passed here, or the command will not accept it on
// its command line.
static Command Define(string name, string description, Action<Workspace, ParseResult> run, params Option[] options)
{
    var command = new Command(name, description);
    foreach (var option in options)
        command.Add(option);

    command.SetAction(given =>
    {
        // Finding the workspace is inside the try, so its failure is reported like the action's
        // own. Only authoring and file errors are caught here; others pass through with their
        // details.
        try
        {
            run(Workspace.Find(), given);
            return 0;
        }
        catch (Exception error) when (error is AuthoringException or IOException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    });
    return command;
}
