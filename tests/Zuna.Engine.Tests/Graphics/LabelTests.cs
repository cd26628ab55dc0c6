/*
 * Checks how a Label turns its text into styled letters, lines and sizes. Lines and Width lay out
 * a label and reduce it to a string or a number: in the string each '|' stands for a new line, and
 * the number is the preferred width. Limits built from Width follow the font's own measures
 * instead of fixed numbers.
 */
namespace Zuna.Engine.Tests;

public sealed class LabelTests
{
    /// <summary>
    /// A tag that is unknown or has an unreadable value stays as text, while a stray closing tag of
    /// a known kind vanishes.
    /// </summary>
    [Theory]
    [InlineData("a <b>b</b><color=#FF0000>c</color><br><size=50%>d</size>", true, "a bc|d")]
    [InlineData("1 < 2 <what> <color=nope>", true, "1 < 2 <what> <color=nope>")]
    [InlineData("<size=\"50%\">a</size><color=\"red\">b</color>", true, "ab")]
    [InlineData("</b>a\r\nb", true, "a|b")]
    [InlineData("<b>name</b>", false, "<b>name</b>")]
    public void OnlyKnownTagsAreTaken(string text, bool richText, string shown) =>
        Assert.Equal(shown, Lines(new Label { Text = text, RichText = richText }.OnNode()));

    /// <summary>
    /// In the second text &lt;/b&gt; ends the bold although a colour was opened after it, and c is
    /// still red from that inner colour.
    /// </summary>
    [Theory]
    [InlineData("<color=red>a<b>b</b>c</color>d")]
    [InlineData("<color=red>a<b>b<color=red></b>c</color></color>d")]
    [InlineData("<color=red>a<b>b<size=100%></b>c</size></color></b>d")]
    public void EachClosingTagEndsTheLatestOfItsOwnKind(string text)
    {
        var styles = new Label { Text = text }.OnNode().Block.Letters.ToArray().Select(letter => letter.Style);

        var red = new TextStyle(FontWeight.Regular, Color: new Color(1, 0, 0));
        Assert.Equal([red, red with { Weight = FontWeight.SemiBold }, red, new TextStyle(FontWeight.Regular)], styles);
    }

    /// <summary>
    /// A word without spaces is split where the width ends. The ellipsis comes after two lines
    /// because the height of 120 has no room for a third.
    /// </summary>
    [Theory]
    [InlineData("fold the paper twice", 200, false, "fold the|paper|twice")]
    [InlineData("mmmmmmm", 130, false, "mmm|mmm|m")]
    [InlineData("fold the paper twice", 200, true, "fold the|paper…")]
    public void LinesBreakBetweenWordsIfTheyCan(string text, float width, bool ellipsis, string shown) =>
        Assert.Equal(shown, Lines(new Label { Text = text, Ellipsis = ellipsis }.OnNode().Sized(width, 120)));

    /// <summary>
    /// The width holds three words but not four: left alignment fills the first line and leaves one
    /// over, centring splits them two and two.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Center, "fold fold|fold fold|a b")]
    [InlineData(TextAlignment.Left, "fold fold fold|fold|a b")]
    public void EachCentredParagraphHasLinesOfAboutEqualLength(TextAlignment alignment, string shown)
    {
        var label = new Label { Text = "fold fold fold fold\na b", Alignment = alignment };
        Assert.Equal(shown, Lines(label.OnNode().Sized(Width("fold fold fold") + 9, 400)));
    }

    [Fact]
    public void ThePreferredSizeIsJustEnough()
    {
        var label = new Label { Text = "To fold away", LetterSpacing = 10 }.OnNode().Sized(100);
        label.Node.Width = label.PreferredWidth;
        var oneLine = label.PreferredHeight;
        Assert.Equal(1, label.LineCount);

        // One unit less than the preferred width already forces a second line.
        label.Node.Width--;
        Assert.Equal((2, 2 * oneLine), (label.LineCount, label.PreferredHeight));
        Assert.Equal(oneLine, label.Measure(float.PositiveInfinity).Y);
    }

    [Fact]
    public void TextShrinksRatherThanSplitAWordButNotBelowItsMinimum()
    {
        var label = new Label { Text = "Competition", FontSize = 100, MinFontSize = 30 }.OnNode().Sized(300, 400);
        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.TextSize.X, 297, 300.1f);

        // At this width even the minimum size is too wide for the word, so shrinking stops at 30.
        label.Node.Width = 50;
        Assert.Equal(30, label.FittedFontSize);
    }

    [Fact]
    public void PairsAreKerned() => Assert.True(Width("AV") < Width("A") + Width("V") - 1);

    // Inter has no Armenian; the system's fallback has it in both weights.
    [Fact]
    public void LettersThatTheTypefaceLacksComeFromAFallbackOfTheSameWeight() =>
        Assert.True(Width("Աբգ", FontWeight.Bold) > Width("Աբգ") + 2);

    private static float Width(string text, FontWeight weight = FontWeight.Regular) =>
        new Label { Text = text, Weight = weight }.OnNode().PreferredWidth;

    /// <summary>
    /// Letters belong to one line if their pens have exactly the same Y. The cast to char suits
    /// only code points up to 0xFFFF.
    /// </summary>
    private static string Lines(Label label) => string.Join(
        '|',
        label.Block.Letters.ToArray().GroupBy(letter => letter.Pen.Y)
            .Select(line => string.Concat(line.Select(letter => (char)letter.CodePoint))));
}
