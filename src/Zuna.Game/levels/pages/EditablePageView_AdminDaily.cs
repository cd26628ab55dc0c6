namespace ZunaUI;

/// <summary>A page of the daily schedule, where a move changes the level's day and no tile leaves its slot.</summary>
public sealed class EditablePageView_AdminDaily : EditablePageView
{
    // The schedule takes any negative index to mean "on no day".
    private const int UNSCHEDULED = -100;

    protected override void HandleLevelMoved(LevelSelectButton button, bool forward) =>
        OnLevelOrderUpdated(button, GetIndexOfButton(button), forward);

    protected override void HandleDeleteLevelPressed(LevelSelectButton button) => OnLevelOrderUpdated(button, UNSCHEDULED, forward: true);
}
