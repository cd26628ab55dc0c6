using System.Text.Json.Nodes;

namespace ZunaOnline;

/// <summary>Whether admin mode is on, and the password typed with it. Only the service can tell if that is right.</summary>
public static class AdminSettings
{
    private static readonly WorldLocal<(bool IsAdmin, string Password)> _state = new(() => (false, ""));

    public static bool IsAdmin => _state.Value.IsAdmin;
    public static string AdminPassword => _state.Value.Password;

    public static bool GetIsAdmin() => IsAdmin;

    public static void SetIsAdmin(bool value, string password) => _state.Value = (value, password);

    /// <summary>The parameters of an admin function that acts on one level.</summary>
    public static JsonObject ParametersFor(string puzzle) => new() { ["puzzle"] = puzzle, ["adminPassword"] = AdminPassword };
}
