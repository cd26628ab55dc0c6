namespace ZunaScreens;

/// <summary>The pill that names a level's author, and grows to fit the name.</summary>
public sealed class AuthorButton : Component
{
    private const float Padding = 100;

    private bool _hasAuthor;

    public ZunaPopupGenericButton Button { get; set; } = null!;

    public Label CreatedByText { get; set; } = null!;

    public UserHelper UserHelper { get; set; } = null!;

    /// <summary>The longest that the pill may grow.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The author shown, once loaded.</summary>
    public OnlineUserCache? User => _hasAuthor ? UserHelper.GetValidUser() : null;

    public void Show(LevelInfo level)
    {
        _hasAuthor = true;
        UserHelper.PopulateUsername(level.UserGUID, CreatedByText, SetCreatedByText);
        SetCreatedByText(CreatedByText.Text);
    }

    /// <summary>Hides it, for a level that is locked or has not arrived.</summary>
    public void ShowNobody()
    {
        _hasAuthor = false;
        UserHelper.StopRoutine();
        SetCreatedByText("");
    }

    private void SetCreatedByText(string text)
    {
        CreatedByText.Text = _hasAuthor && !string.IsNullOrWhiteSpace(text) ? text : "...";
        Node.Require<CanvasGroup>().Alpha = _hasAuthor ? 1 : 0;
        Node.KillTweens();
        Node.TweenSize(Node.Size with { X = Math.Min(CreatedByText.PreferredWidth + Padding, MaxWidth) }, 0.1f).Eased(Ease.InOutQuad);
    }
}
