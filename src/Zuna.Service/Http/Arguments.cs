/*
 * Parses a call's JSON body once into a table of raw values, and converts a value only when a
 * typed accessor asks for it, so a wrong type is refused at that read and not before. The typed
 * accessors all end in Read, which turns a failed conversion into a bad request that names the
 * parameter.
 */
using System.Globalization;
using System.Text.Json;

namespace Zuna.Service;

/// <summary>The named parameters of a function call. One that is missing or of the wrong type refuses the call.</summary>
internal sealed class Arguments(Dictionary<string, JsonElement> values)
{
    private const string AdminPasswordName = "adminPassword";

    public string Puzzle => Refuse.UnlessId(Text("puzzle"), "level");
    public string? AdminPassword => OptionalText(AdminPasswordName);

    /// <summary>The names of all parameters but the password.</summary>
    public IEnumerable<string> Names => values.Keys.Where(name => name != AdminPasswordName);

    public static async Task<Arguments> ReadAsync(HttpRequest request)
    {
        var body = await request.ReadBytesAsync();
        try
        {
            // An empty body and the JSON word null both give no parameters; an array or a bare
            // number throws and is refused below.
            return new((body.Length == 0 ? [] : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(body)) ?? []);
        }
        catch (JsonException)
        {
            throw Refuse.BadRequest("The parameters must be a JSON object.");
        }
    }

    public string Text(string name) => Read<string>(name, "a text");

    /// <summary>
    /// Only absence gives null: a number sent here is still refused.
    /// </summary>
    public string? OptionalText(string name) => Has(name) ? Text(name) : null;

    public int Number(string name) => Read<int>(name, "a whole number");

    public bool Flag(string name) => Read<bool>(name, "true or false");

    public DateTime Date(string name) =>
        DateTime.TryParseExact(Text(name), DailyGroup.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw Refuse.BadRequest($"\"{name}\" must be a date of the form {DailyGroup.DateFormat}.");

    /// <summary>
    /// An explicit JSON null counts as missing.
    /// </summary>
    private bool Has(string name) => values.TryGetValue(name, out var value) && value.ValueKind != JsonValueKind.Null;

    private T Read<T>(string name, string kind)
    {
        try
        {
            // Conversion is strict: for an int, 2.5, 3000000000 and the quoted "5" all throw
            // JsonException.
            return Has(name) ? values[name].Deserialize<T>()! : throw Refuse.BadRequest($"\"{name}\" is missing.");
        }
        catch (JsonException)
        {
            throw Refuse.BadRequest($"\"{name}\" must be {kind}.");
        }
    }
}
