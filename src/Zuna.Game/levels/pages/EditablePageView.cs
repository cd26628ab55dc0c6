namespace ZunaUI;

/// <summary>A page whose tiles can be moved, removed and inserted, gliding to their new slots.</summary>
public class EditablePageView : PageView
{
    private const float GLIDE_DELAY_AFTER_DELETE = 0.5f;

    public event Action<LevelSelectButton>? EventDeleteButtonPressed;

    /// <summary>A tile at the edge of the page asks to go further: forward if true.</summary>
    public event Action<LevelSelectButton, bool>? EventLevelMovedOffPage;

    /// <summary>The level of a slot has moved one place: forward if true.</summary>
    public event Action<LevelInfo, int, bool>? EventLevelOrderUpdated;

    /// <summary>Fades a tile out and closes the gap. The replacement, if any, comes in from the right.</summary>
    public void RemoveLevel(LevelSelectButton button, LevelInfo? replacement)
    {
        Buttons.Remove(button);
        button.FadeOut(button.Node.Destroy);
        if (replacement is not null)
            AddReplacement(replacement);

        GlideFrom(0, GLIDE_DELAY_AFTER_DELETE);
    }

    /// <summary>Puts a level in a slot. The later tiles move on, and the last drops off the page.</summary>
    public void InsertLevel(LevelInfo level, Sprite? thumbnail, int slot)
    {
        MoveLevelsForward(slot);
        var tile = CreateLevelButton();
        tile.Adopt(level, thumbnail);
        SetLevelButtonPosition(tile, slot);
        Buttons.Insert(slot, tile);
    }

    protected override void RegisterButtonEvents(LevelSelectButton button)
    {
        base.RegisterButtonEvents(button);
        button.EventDeleteButtonPressed += HandleDeleteLevelPressed;
        button.EventMoveLeftPressed += HandleMoveLeftPressed;
        button.EventMoveRightPressed += HandleMoveRightPressed;
    }

    private void HandleMoveLeftPressed(LevelSelectButton button) => HandleLevelMoved(button, forward: false);

    private void HandleMoveRightPressed(LevelSelectButton button) => HandleLevelMoved(button, forward: true);

    protected virtual void HandleDeleteLevelPressed(LevelSelectButton button) => EventDeleteButtonPressed?.Invoke(button);

    protected virtual void HandleLevelMoved(LevelSelectButton button, bool forward)
    {
        var from = GetIndexOfButton(button);
        var to = from + (forward ? 1 : -1);
        if (to < 0 || to == GetItemsPerPage())
        {
            EventLevelMovedOffPage?.Invoke(button, forward);
        }
        else if (GetButtonAtIndex(to) is { LevelInfo.BlankLevel: false } neighbour)
        {
            (Buttons[from], Buttons[to]) = (neighbour, button);
            GlideFrom(Math.Min(from, to));
            OnLevelOrderUpdated(button, from, forward);
        }
    }

    protected void OnLevelOrderUpdated(LevelSelectButton button, int slot, bool forward) =>
        EventLevelOrderUpdated?.Invoke(button.LevelInfo!, slot, forward);

    /// <summary>A tile for a level from the next page, waiting beyond the right edge to glide into the last slot.</summary>
    private void AddReplacement(LevelInfo level)
    {
        var tile = CreateLevelButton();
        tile.SetLevel(level, forceSame: true);
        tile.PlaceAt(GetPositionForIndex(Buttons.Count) + new Vector3(AbstractScreen.SCREEN_WIDTH / 2, 0, 0));
        Buttons.Add(tile);
    }

    /// <summary>Glides the tiles from a slot on one slot further. The tile of a full page's last slot drops off the page.</summary>
    private void MoveLevelsForward(int from)
    {
        if (Buttons.Count >= GetItemsPerPage())
        {
            var pushedOff = Buttons[^1];
            Buttons.Remove(pushedOff);
            pushedOff.Node.Destroy();
        }

        for (var slot = from; slot < Buttons.Count; slot++)
            Buttons[slot].GlideTo(GetPositionForIndex(slot + 1));
    }

    private void GlideFrom(int firstSlot, float delay = 0)
    {
        for (var slot = firstSlot; slot < Buttons.Count; slot++)
            Buttons[slot].GlideTo(GetPositionForIndex(slot), delay);
    }
}
