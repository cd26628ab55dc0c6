using System.Security.Cryptography;

namespace ZunaOnline;

/// <summary>Makes up guest accounts. The more names were refused, the less likely the next is to be taken.</summary>
public sealed class GuestNames(string languageCode)
{
    private const int WordNameAttempts = 11;

    private int _attempts;
    private string _wordName = "";

    public Credentials GenerateTempUser()
    {
        var name = !languageCode.StartsWith("en") ? Texts.Get("_GUEST_NUMBERED", "[NUM]", GetRandomGuestIndex())
            : _attempts < WordNameAttempts ? _wordName = UsernameGenerator.GenerateUsername()
            : _wordName + (_attempts - WordNameAttempts + 1);
        _attempts++;
        return new(name, RandomNumberGenerator.GetHexString(32, lowercase: true));
    }

    private int GetRandomGuestIndex() => _attempts switch
    {
        < 10 => 20 + Rng.Range(0, 10_000),
        < 20 => 10_000 + Rng.Range(0, 1_000_000),
        _ => 1_000_000 + Rng.Range(0, 10_000_000),
    };
}
