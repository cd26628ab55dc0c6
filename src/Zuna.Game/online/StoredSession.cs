using System.Text.Json;

namespace ZunaOnline;

/// <summary>Keeps the session, and with it the signed-in player, among the device's secrets.</summary>
internal static class StoredSession
{
    private static string SecretName => Platform.Current.AccountKey("session");

    /// <summary>A client that goes on with the last run's session, and stores every change to it.</summary>
    public static BackendClient OpenClient()
    {
        var options = new BackendOptions { AllowPlainHttp = Environment.GetEnvironmentVariable("ZUNA_ALLOW_PLAIN_HTTP") == "1" };
        var client = new BackendClient(Platform.Current.ServiceAddress, Load(), options);
        client.SessionChanged += Save;
        return client;
    }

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

    private static void Save(Session? session)
    {
        if (session is null)
            SecretStore.Instance.Delete(SecretName);
        else
            SecretStore.Instance.Set(SecretName, JsonSerializer.Serialize(session, WireJson.Default.Session));
    }
}
