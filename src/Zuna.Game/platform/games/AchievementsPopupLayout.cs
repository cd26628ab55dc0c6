/*
 * Builds the achievement popup with one block for each of the game's tracks. The total, counts and
 * status start empty; AchievementsPopup.Begin fills them, partly through each AchievementTrack.
 */
using static ZunaUI.Kit;

namespace ZunaPlatform;

/// <summary>A row of stickers for each track.</summary>
public static class AchievementsPopupLayout
{
    private const float LineHeight = 56;

    private static float Width => Theme.PopupWidth - 2 * Theme.Margin;

    private static TextStyle Small => Theme.Note.At(Theme.SmallestText);

    [Template("Popups/" + nameof(AchievementsPopup))]
    public static AchievementsPopup Build()
    {
        var popup = new AchievementsPopup { Tracks = [.. RankHelper.Tracks.Select(Track)] };
        // The status line can hold a username, so rich text is off there and any markup in a name
        // shows as plain characters.
        return Popup(popup,
        [
            Label("_ACH_TITLE", Theme.Emphasis),
            popup.Total = Text("", Theme.Body.In(Theme.DeepTeal)),
            .. popup.Tracks,
            Rule(),
            popup.Status = Text("", Small).Set(label => label.RichText = false),
            popup.ButtonContainer = ButtonRow(),
        ]);
    }

    private static Image Rule() => Shape(Sprite.Solid, Theme.Mist).Sized(Width, 3);

    private static AchievementTrack Track(RankPage page)
    {
        // Made in rank order, because AchievementTrack matches stickers to ranks by position.
        // Equal shares of Width fill the row without gaps.
        var stickers = Enumerable.Range(1, AchievementList.RanksPerTrack)
            .Select(number => new Image().OnNode($"Rank {number}").Sized(Width / AchievementList.RanksPerTrack));
        var track = new AchievementTrack(page) { Stickers = [.. stickers] };
        // The column is not returned itself: With puts the track on it, so placing the track in
        // the popup brings the column along.
        Column(12,
            Rule(),
            Group("Heading",
                Text(RankHelper.GetTrackName(page), Theme.Emphasis.At(46)).Aligned(TextAlignment.Left).Stretched(),
                track.Count = Text("", Theme.Note).Aligned(TextAlignment.Right).Stretched()).Sized(Width, LineHeight + 16),
            Row(0, track.Stickers),
            Group("Next", track.Next = Text("", Small).Aligned(TextAlignment.Left).Stretched()).Sized(Width, LineHeight))
            .With(track);
        return track;
    }
}
