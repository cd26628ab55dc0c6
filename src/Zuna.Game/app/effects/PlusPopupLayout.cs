/*
 * Builds the bubble and hands the popup its parts along the way. The radius of 42 is half the
 * height of 84, which rounds the ends fully, and paper and label stretch when the bubble is
 * widened.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The count bubble: a red pill with a label.</summary>
public static class PlusPopupLayout
{
    [Template("UI/PlusPopup")]
    public static PlusPopup Build()
    {
        var popup = new PlusPopup();
        return popup.OnNode().Containing(
            popup.Pivot = Group("Pivot",
                popup.Bubble = Group("Bubble",
                    Shadow(lift: 8, radius: 42),
                    Paper(Theme.DeepRed, 42).Stretched(),
                    popup.Text = Text("", Theme.ButtonText.At(42)).Stretched(new Edges(12, 0))).Sized(150, 84)));
    }
}
