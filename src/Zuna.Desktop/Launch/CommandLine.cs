/*
 * Turns the raw arguments into LaunchOptions, or into one LaunchException that points to the help.
 * Parse lets System.CommandLine split the arguments, then rejects stray words, then other parse
 * errors, and only then runs a built-in action such as help. The text of size and address is
 * checked last, as the options are built.
 */
using System.CommandLine;

namespace Zuna.Desktop;

/// <summary>Reads the game's arguments.</summary>
internal static class CommandLine
{
    private const string LinkScheme = "zuna2://";

    /// <returns>The options, or null when help was asked for and has been printed.</returns>
    /// <exception cref="LaunchException">The arguments make no sense.</exception>
    public static LaunchOptions? Parse(string[] arguments)
    {
        var dataDirectory = Text("--data-dir", "DIR", "Where progress, levels and the log are kept. Default: your user data folder.");
        var size = Text("--size", "WxH", "The window's size, which also sets the shape of the picture. Default: 3:4, as large as fits.");
        var service = Text("--service", "URL", "A shared online service. Default: one that runs inside the game.");
        var kiosk = new Option<bool>("--kiosk") { Description = "Run as an exhibit that resets itself, in a data folder of its own." };
        var link = new Argument<string?>("link") { Description = $"A {LinkScheme} link to open.", Arity = ArgumentArity.ZeroOrOne };
        var command = new RootCommand("Zuna, a puzzle game of folding paper triangles.") { dataDirectory, size, service, kiosk, link };

        var parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // A mistyped option lands in the optional link argument without a parse error: --sise
        // gives "unknown option '--sise'", while foo is reported as not a link.
        if (arguments.Length > 0 && parsed.GetResult(link)?.Tokens is [{ Value: var stray }] && !IsLink(stray))
            throw Mistake(stray.StartsWith('-') ? $"unknown option '{stray}'" : $"'{stray}' is not a {LinkScheme} link");
        if (parsed.Errors is [var error, ..])
            throw Mistake(error.Message.TrimEnd('.'));
        // Parse errors also set an action, so they must be ruled out first; an ordinary launch has
        // none, as the command is given no handler.
        if (parsed.Action is not null)
        {
            parsed.Invoke();
            return null;
        }

        // A missing --data-dir passes through as null; only an empty one is refused.
        return new LaunchOptions(
            parsed.GetValue(dataDirectory) is var folder and not "" ? folder : throw Mistake("--data-dir needs a folder"),
            parsed.GetValue(size) is { } sizeText ? ParseSize(sizeText) : null,
            parsed.GetValue(service) is { } address ? ParseAddress(address) : null,
            parsed.GetValue(kiosk),
            parsed.GetValue(link));
    }

    private static Option<string?> Text(string name, string value, string description) =>
        new(name) { HelpName = value, Description = description };

    private static bool IsLink(string text) => text.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase);

    private static WindowSize ParseSize(string text) =>
        WindowSize.Parse(text)
        ?? throw Mistake($"--size needs sides of {WindowSize.Smallest} to {WindowSize.Largest}, as in 768x1024, not '{text}'");

    private static Uri ParseAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : throw Mistake($"--service needs an http or https address, not '{text}'");

    private static LaunchException Mistake(string what) => new($"{what} (see --help).");
}
