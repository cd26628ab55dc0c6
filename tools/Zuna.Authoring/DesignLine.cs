namespace Zuna.Authoring;

/// <summary>One statement of a design file, split into words.</summary>
public sealed record DesignLine(string Place, string[] Words)
{
    public static IEnumerable<DesignLine> Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>A statement ends at a line break or a semicolon; "#" starts a comment.</summary>
    public static IEnumerable<DesignLine> Parse(string source, string text) =>
        from line in text.Split('\n').Index()
        from statement in line.Item.Split('#')[0].Split(';')
        let words = statement.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        where words.Length > 0
        select new DesignLine($"{source}:{line.Index + 1}", words);

    public string this[int index] => index < Words.Length ? Words[index] : throw Error("it ends too soon");

    public int Number(int index) => int.TryParse(this[index], out var number) ? number : throw Error($"'{this[index]}' is not a number");

    public AuthoringException Error(string reason) => new($"{Place}: cannot read '{string.Join(' ', Words)}': {reason}.");
}
