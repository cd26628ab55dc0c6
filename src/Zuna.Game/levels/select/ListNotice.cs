namespace ZunaUI;

/// <summary>What a list says for itself when it has nothing to show.</summary>
public sealed record ListNotice(string Icon, string Title, string Body, bool OffersRetry = false)
{
    public static ListNotice Failed => Of("unreachable", "_LIST_FAILED_T", "_LIST_FAILED_D") with { OffersRetry = true };

    /// <summary>Trying again cannot help until the player has logged in again.</summary>
    public static ListNotice LoggedOut => Of("user", "_LIST_FAILED_T", "_RECOVER_LOGIN");

    public static ListNotice Of(string icon, string titleKey, string bodyKey) => new(icon, Texts.Get(titleKey), Texts.Get(bodyKey));
}
