namespace ZunaScreens;

/// <summary>
/// A number and its words under a daily card. A translation that holds the placeholder is shown as one sentence;
/// any other goes beneath the number.
/// </summary>
public sealed class DailyFigure : Component
{
    /// <summary>Holds <see cref="CountText"/> and <see cref="UnitText"/>.</summary>
    public Node DefaultDisplay { get; set; } = null!;

    public Label CountText { get; set; } = null!;

    public Label UnitText { get; set; } = null!;

    public Label AltText { get; set; } = null!;

    public void Show(string key, string placeholder, int number, string suffix = "")
    {
        var text = Texts.Get(key);
        Node.Active = true;
        AltText.Node.Active = text.Contains(placeholder);
        DefaultDisplay.Active = !AltText.Node.Active;
        (AltText.Text, CountText.Text, UnitText.Text) = (text.Replace(placeholder, $"{number}"), $"{number}{suffix}", text);
    }

    public void Hide() => Node.Active = false;
}
