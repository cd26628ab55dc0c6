using System.Text.Json;

namespace ZunaOnline;

/// <summary>Keeps the session, and with it the signed-in player, among the device's secrets.</summary>
internal static class StoredSession
{
    private static string SecretName => Platform.Current.AccountKey("session");

    /// <summary>
    /// A client that goes on with the last run's session, and stores every change to it: encrypted and written on a worker, in
    /// the order made, and each before any call carries it.
    /// </summary>
    public static BackendClient OpenClient()
    {
        var options = new BackendOptions { AllowPlainHttp = Environment.GetEnvironmentVariable("ZUNA_ALLOW_PLAIN_HTTP") == "1" };
        return new BackendClient(Platform.Current.ServiceAddress, Load(), options) { Keep = Keep };
    }

    /// <summary>Tells the session stored now from any stored before or after it; null when what is stored cannot be read.</summary>
    public static string? Fingerprint() => SecretStore.Instance.Fingerprint(SecretName);

    /// <summary>Whether the session as it stood when <paramref name="kept"/> was taken from the client is stored.</summary>
    public static async Task<bool> IsStored(Task kept) => kept is not Task<bool> stored || await stored;

    private static Session? Load()
    {
        try
        {
            return SecretStore.Instance.Get(SecretName) is { } json ? JsonSerializer.Deserialize(json, WireJson.Default.Session) : null;
        }
        catch (JsonException)
        {
            Log.Warning("The stored session could not be read.");
            return null;
        }
    }

    // A session is never changed once made, so it is written out on the worker that stores it.
    private static Task Keep(Session? session) => SecretStore.Instance.ChangeInOrderFrom(
        SecretName, () => session is null ? null : JsonSerializer.Serialize(session, WireJson.Default.Session));
}
