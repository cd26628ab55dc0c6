using System.Security.Cryptography;

namespace ZunaOnline;

/// <summary>Makes up guest accounts. The more names were refused, the less likely the next is to be taken.</summary>
public sealed class GuestNames(string languageCode)
{
    private const int WordNameAttempts = 11;
    private const int PasswordDigits = 32;

    private int _attempts;
    private string _wordName = "";

    /// <summary>
    /// A password, drawn on a worker: the first draw loads the system's cryptography, which took a frame's time and more on the
    /// game thread.
    /// </summary>
    public static Task<string> DrawPasswordAsync() =>
        Task.Run(() => RandomNumberGenerator.GetHexString(PasswordDigits, lowercase: true));

    public Credentials GenerateTempUser(string password)
    {
        var inEnglish = languageCode.StartsWith("en", StringComparison.Ordinal);
        var name = inEnglish ? NextWordName() : Texts.Get("_GUEST_NUMBERED", "[NUM]", GetRandomGuestIndex());
        _attempts++;
        return new(name, password);
    }

    /// <summary>A fresh name at first, and in the end the last one with a rising number.</summary>
    private string NextWordName()
    {
        if (_attempts >= WordNameAttempts)
            return _wordName + (_attempts - WordNameAttempts + 1);

        _wordName = UsernameGenerator.GenerateUsername();
        return _wordName;
    }

    private int GetRandomGuestIndex() => _attempts switch
    {
        < 10 => 20 + Rng.Range(0, 10_000),
        < 20 => 10_000 + Rng.Range(0, 1_000_000),
        _ => 1_000_000 + Rng.Range(0, 10_000_000),
    };
}
