/*
 * Checks that resources referred to by name exist, so that a misspelt name fails here and not in
 * play. The single test first loads what can be listed at run time: screens, templates, materials,
 * popups, sounds and palettes. It then reads the game's C# source as text and uses the three
 * patterns below to look up names that appear only as string literals.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Zuna.Game.Tests.Whole;

public sealed partial class ResourceTests
{
    private static readonly string[] _popups =
    [
        "ZunaPopupGeneric", "ZunaPopupWaiting", "ZunaPopupConnecting", "ZunaPopupLongMessage", "ZunaSmallButtonPopup", "ZunaPopupGift",
        "RatingPopup", "ZunaPopupRankGet", "PaletteUnlockedPopup", "EditorUnlockedPopup", "HintsPopup", "QuickHintsPopup",
        "MiniNextHintsPopup", "MiniNeedHintPopup", "HintsPurchasingPopup", "ZunaPopupHintAdReminder", "ZunaPopupHintSale", "MiniPrompt",
        "MiniAdPopup", "ZunaPopupLogin", "ZunaPopupRegisterLogin", "ZunaCreateAccountPopup", "ZunaRegisterTempAccountPopup",
    ];

    [Fact]
    public void EverythingThatTheCodeNamesLoads()
    {
        // Starting the game has loaded the scene of every screen.
        using var game = TestGame.Launch();
        var screens = typeof(ZunaGame).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(AbstractScreen)) && !type.IsAbstract);
        Assert.All(screens, screen => Assert.Contains(screen.Name, Scenes.Names));
        Assert.All(Templates.Names, name => Templates.Build(name));
        Assert.All(Material.Names, name => Material.Load(name));
        Assert.All(_popups, name => Assert.NotNull(Templates.Build("Popups/" + name).Get<AbstractPopup>()));

        // A sound field holds one name or several. A string is not a sequence of strings, so the
        // cast fails for it and it is wrapped as a list of one.
        var clips = typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => field.GetValue(null))
            .SelectMany(value => value as IEnumerable<string> ?? [(string)value!]);
        Assert.All(clips, clip => Assert.NotNull(AudioClip.Load(clip)));
        Assert.All(Enum.GetValues<PaletteType>(), type => Assert.NotEmpty(ResourceUtils.GetPalettes(type)));

        // This needs the source tree beside the content folder, not just the built game.
        var files = Directory.GetFiles(Content.PathOf("../src/Zuna.Game"), "*.cs", SearchOption.AllDirectories);
        var source = string.Concat(files.Select(File.ReadAllText));
        Assert.Empty(Named(TextKey(), source).Where(key => !Texts.Has(key)).ToList());
        Assert.Empty(Named(IconName(), source).Where(icon => !Content.Exists($"art/icons/{icon}.svg")).ToList());
        Assert.Empty(Named(PopupName(), source).Where(popup => !Templates.Exists("Popups/" + popup)).ToList());
    }

    private static IEnumerable<string> Named(Regex pattern, string source) =>
        pattern.Matches(source).Select(match => match.Groups[1].Value).Distinct();

    /// <summary>
    /// The look-ahead skips a literal followed by " +", which is only the start of a key put
    /// together at run time.
    /// </summary>
    [GeneratedRegex("\"(_[A-Z][A-Z0-9_]+[A-Z0-9])\"(?! \\+)")]
    private static partial Regex TextKey();

    [GeneratedRegex("(?:Icon\\(\"|IconButton\\(\"|\"icons/)([a-z-]+)\"")]
    private static partial Regex IconName();

    /// <summary>
    /// Group 1 is the popup's name. A call whose second argument is itself a string literal is
    /// passed over.
    /// </summary>
    [GeneratedRegex("new OverlayInfo\\(\"(\\w+)\", (?!\")")]
    private static partial Regex PopupName();
}
