namespace ZunaScreens;

/// <summary>The web and store pages that the game can open, from content/links.json. One that is null is not offered.</summary>
public static class URLs
{
    private static readonly Dictionary<string, Uri?> _links = Content.ReadJson<Dictionary<string, Uri?>>("links.json");

    /// <summary>The maker's home page.</summary>
    public static Uri? QUARROW_WEB_LINK => _links["makerWeb"];

    public static Uri? AR_MOREINFO_WEB_LINK => _links["arWeb"];

    public static Uri? VORP_WEB_LINK => _links["vorpWeb"];

    public static Uri? TOVANI_CITY_WEB_LINK => Product("tovaniCity");

    /// <summary>This game's page, for reviews and updates.</summary>
    public static Uri? ZUNA_2_WEB_LINK => Product("zuna2");

    public static Uri? ZUNA_1_WEB_LINK => Product("zuna1");

    // The streaming platform has no store to send players to.
    private static Uri? Product(string name) => _links[name + (MainConfig.CORVY_VERSION ? "Web" : "Store")];
}
