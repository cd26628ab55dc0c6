namespace ZunaUI;

/// <summary>A text field's hold on the on-screen keyboard, on a platform that has one. At most one is open at a time.</summary>
public sealed class KeyboardController : Component
{
    private bool _changeSinceLast;
    private bool _endSinceLast;
    private int _max = int.MaxValue;

    /// <summary>The platform's keyboard, once one has been opened.</summary>
    public IOnScreenKeyboard? Keyboard { get; private set; }

    /// <summary>The last text that was accepted.</summary>
    public string Text { get; private set; } = "";

    public static void CloseAll() => Scenes.FindAll<KeyboardController>().ForEach(controller => controller.HideKeyboard());

    /// <summary>A <paramref name="max"/> of 0 leaves any earlier limit in place.</summary>
    public void OpenKeyboard(bool forEmail, bool password, int max)
    {
        _endSinceLast = false;
        CloseAll();
        Text = "";
        Keyboard = Platform.Current.OpenOnScreenKeyboard?.Invoke(forEmail, password);
        if (max > 0)
            _max = max;
    }

    public void HideKeyboard() => Keyboard?.IsShown = false;

    public void ShowHiddenKeyboard() => Keyboard?.IsShown = true;

    public void SetText(string text) => Keyboard?.Text = text;

    /// <summary>True once for each change.</summary>
    public bool GetChanged() => Take(ref _changeSinceLast);

    /// <summary>True once the player has finished or cancelled.</summary>
    public bool GetEnded() => Take(ref _endSinceLast);

    protected override void Update()
    {
        if (Keyboard is null)
            return;

        if (Keyboard.Text.Length != Text.Length)
        {
            if (Keyboard.Text.Length > _max)
                Keyboard.Text = Text;
            Text = Keyboard.Text;
            _changeSinceLast = true;
        }

        _endSinceLast |= Keyboard.HasEnded;
    }

    private static bool Take(ref bool flag) => Interlocked.Exchange(ref flag, false);
}
