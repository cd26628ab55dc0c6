namespace ZunaApp;

/// <summary>Takes the letter spacing off its node's label for Japanese and Chinese, and gives it their line spacing.</summary>
public sealed class LanguageBasedSpacing : Component
{
    public bool OverrideLineSpacing { get; init; }

    public float JapaneseLineSpacing { get; init; }

    public float ChineseLineSpacing { get; init; }

    public void Apply(string languageCode)
    {
        float? lineSpacing = languageCode switch
        {
            ['j', 'a', ..] => JapaneseLineSpacing,
            ['z', 'h', ..] => ChineseLineSpacing,
            _ => null,
        };
        if (lineSpacing is { } spacing && Node.Get<Label>() is { } label)
            (label.LetterSpacing, label.LineSpacing) = (0, OverrideLineSpacing ? spacing : 0);
    }

    protected override void OnCreate() => Apply(Texts.LanguageCode);
}
