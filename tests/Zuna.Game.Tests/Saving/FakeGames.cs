/*
 * Holds one packed save per account and one shared set of achievement percents, which tests fill
 * and inspect directly. Calls act on this data at once, and only their replies pass through Later,
 * which holds them back for Delay yields. The switches for failure and refusal change the replies,
 * while Uploads, Reports and ScreensShown record what was asked for.
 */
namespace Zuna.Game.Tests.Saving;

/// <summary>A games service in memory that answers a set number of frames later.</summary>
public sealed class FakeGames : IGamesService
{
    private string? _account;

    public event Action? AccountChanged;

    public bool IsSignedIn => _account is not null;

    public int Delay { get; set; } = 1;

    public bool Fails { get; set; }

    public bool RefusesSignIn { get; set; }

    public bool RefusesReports { get; set; }

    public Dictionary<string, byte[]> Saves { get; } = [];

    public Dictionary<string, double> Percents { get; } = [];

    public List<(string ID, double Percent)> Reports { get; } = [];

    public int Uploads { get; private set; }

    public int ScreensShown { get; private set; }

    public void SwitchTo(string account)
    {
        // The account is set before the event, so a handler that reads at once gets the new
        // account's save.
        _account = account;
        AccountChanged?.Invoke();
    }

    /// <summary>Stores what another device has solved.</summary>
    public void Store(string account, string puzzle, int moves)
    {
        var state = new ZunaSaveState();
        state.AddPuzzle(puzzle).Complete.Set(moves);
        // Replaces the account's whole save in the packed form that SaveOf unpacks, without
        // counting an upload or raising an event.
        Saves[account] = Lzf.Compress(SaveFileCodec.Write(state));
    }

    public ZunaSaveState SaveOf(string account) => SaveFileCodec.Read(Lzf.Decompress(Saves[account], SaveFileCodec.MaxBytes))!;

    public void Activate()
    {
    }

    public async Task<bool> SignInAsync(bool interactive)
    {
        if (await Later(!RefusesSignIn))
            SwitchTo("guest");
        // A refusal leaves the account as it was, so the reply is still true for someone already
        // signed in.
        return IsSignedIn;
    }

    /// <summary>
    /// Null stands for a failed read and an empty array for an account without a save. The reply is
    /// chosen when the call is made, so a later switch of account does not change it.
    /// </summary>
    public Task<byte[]?> ReadSavedGameAsync(string name) => Later(Fails ? null : Saves.GetValueOrDefault(_account!, []));

    public Task<bool> WriteSavedGameAsync(string name, byte[] data)
    {
        Uploads++;
        // The data is stored at once and only the confirmation is delayed.
        Saves[_account!] = data;
        return Later(true);
    }

    public string AchievementID(string localID) => $"id.{localID}";

    public Task<IReadOnlyDictionary<string, double>?> LoadAchievementsAsync() =>
        Later<IReadOnlyDictionary<string, double>?>(Fails ? null : Percents);

    public Task<bool> ReportProgressAsync(string id, double percent)
    {
        // A refused report is recorded too, and Percents stays as the test set it.
        Reports.Add((id, percent));
        return Later(!RefusesReports);
    }

    public void ShowAchievements() => ScreensShown++;

    private async Task<T> Later<T>(T reply)
    {
        // With a Delay of 0 the loop is skipped and the reply is complete on return.
        for (var frames = Delay; frames > 0; frames--)
            await Task.Yield();
        return reply;
    }
}
