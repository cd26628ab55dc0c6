/*
 * Edits one line of text held in String and draws it into a Label. Update either passes input to
 * Edit, when the field is being edited, or starts editing on a press. Edit sends typed characters,
 * Backspace and the on-screen keyboard's text through Change, then handles leaving by Tab, Enter
 * or the keyboard's end. StartEditing stops the other fields first, so that one is edited at a
 * time. While idle and empty, String holds the placeholder itself, so callers should read
 * EnteredText.
 */
using System.Globalization;

namespace ZunaUI;

/// <summary>One line of typed text, with a placeholder, a blinking cursor and masking for passwords.</summary>
public sealed class ZunaPopupTextField : Component
{
    private const float CursorFlashTime = 0.6f;
    private const float PasswordShowTime = 0.6f;

    private float _cursorTime;
    private bool _cursor;
    private float _revealLeft;
    /// <summary>
    /// 0 means no limit.
    /// </summary>
    private int _max;
    /// <summary>
    /// The Tab that moved the focus here may still count as pressed when this field updates in the
    /// same frame; comparing frames keeps it from moving on again.
    /// </summary>
    private int _startedInFrame;
    private KeyboardController? _keyboard;
    private Camera? _camera;

    /// <summary>Raised whenever the text is drawn again.</summary>
    public event Action? OnChange;

    /// <summary>Enter was pressed in it.</summary>
    public event Action? Submitted;

    public static bool AnyEditing => Scenes.FindAll<ZunaPopupTextField>().Exists(other => other.IsEditing);

    /// <summary>Its text when the field is first used is the placeholder.</summary>
    public Label Text { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public TextFieldType Type { get; set; }

    public Color SelectedColor { get; set; } = Theme.Cream;

    public Color DeselectedColor { get; set; } = Theme.Mist;

    public bool IsOnOverlay { get; set; } = true;

    public bool InputEnabled { get; set; } = true;

    public bool IsEditing { get; private set; }

    /// <summary>
    /// Caches the label's text on first read, which has to come before RefreshTextContent writes
    /// over the label; the refresh in OnCreate sees to that.
    /// </summary>
    public string DefaultText => field ??= Text.Text;

    /// <summary>Equal to <see cref="DefaultText"/> while nothing has been entered.</summary>
    public string String
    {
        get => field ?? DefaultText;
        // In an address field "a b+c" becomes "abc". The placeholder is exempt, because altering
        // it would break the comparison with DefaultText.
        private set => field = Type == TextFieldType.Email && value != DefaultText ? string.Concat(value.Where(IsEmailCharacter)) : value;
    }

    /// <summary>What the player has entered: empty instead of the placeholder.</summary>
    public string EnteredText => ShowsPlaceholder ? "" : String;

    private bool ShowsPlaceholder => !IsEditing && String == DefaultText;

    /// <summary>Limits the length of a plain text.</summary>
    public void Init(int max) => _max = max;

    public void SetString(string? value)
    {
        String = string.IsNullOrEmpty(value) && !IsEditing ? DefaultText : value ?? "";
        _revealLeft = 0;
        RefreshTextContent();
    }

    public void StartEditing()
    {
        if (IsEditing)
            return;

        // Must come before IsEditing is set: EnteredText turns the placeholder into an empty
        // string only while the field is idle.
        String = EnteredText;
        Scenes.FindAll<ZunaPopupTextField>().ForEach(other => other.StopEditing());
        (IsEditing, _cursor, _cursorTime, _startedInFrame) = (true, true, 0, Time.Frame);
        RefreshTextContent();
        TintBackground(SelectedColor);

        // Opening clears the keyboard component's text, so SetText has to follow.
        _keyboard?.OpenKeyboard(Type == TextFieldType.Email, Type == TextFieldType.Password, Type == TextFieldType.Text ? _max : 0);
        _keyboard?.SetText(String);
    }

    public void StopEditing()
    {
        if (!IsEditing)
            return;

        (IsEditing, _cursor) = (false, false);
        TintBackground(DeselectedColor);
        // An empty text, or one starting with a space, gives way to the placeholder; a password
        // may start with a space.
        if (String.Length == 0 || (Type != TextFieldType.Password && String[0] == ' '))
            String = DefaultText;
        RefreshTextContent();
    }

    protected override void OnCreate()
    {
        Background.Color = DeselectedColor;
        RefreshTextContent();
        if (Platform.Current.OpenOnScreenKeyboard is not null)
            _keyboard = Node.Add<KeyboardController>();
    }

    protected override void Update()
    {
        // Redraws once when the reveal time runs out, to mask the last character.
        if (_revealLeft > 0 && (_revealLeft -= Time.Delta) <= 0)
            RefreshTextContent();

        if (!InputEnabled)
            IsEditing = false;
        else if (IsEditing && InputManager.Instance.Reaches(Node))
            Edit();
        else if (IsPressed())
            StartEditing();
    }

    private static bool IsEmailCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '@' or '.';

    /// <summary>
    /// The start index of each visible character, so that one made of several chars is counted,
    /// deleted and masked whole.
    /// </summary>
    private static int[] CharacterStarts(string text) => StringInfo.ParseCombiningCharacters(text);

    private void Edit()
    {
        var changed = Blink();
        // Control characters are dropped because Backspace, Tab and Enter are handled as keys
        // below.
        if (string.Concat(Input.TypedText.Where(c => !char.IsControl(c))) is { Length: > 0 } typed)
            changed |= Change(String + typed, revealLast: typed.Length == 1);
        // On an empty text LastOrDefault gives 0, so the slice is empty as well.
        if (Input.KeyTyped(Key.Backspace))
            changed |= Change(String[..CharacterStarts(String).LastOrDefault()], revealLast: false);
        if (_keyboard?.GetChanged() == true)
            changed |= Change(_keyboard.Text, revealLast: _keyboard.Text.Length > String.Length);
        if (changed)
            RefreshTextContent();

        if (_keyboard?.GetEnded() == true)
            StopEditing();
        else if (Input.KeyPressed(Key.Tab) && _startedInFrame != Time.Frame)
            NextField().StartEditing();
        else if (Input.KeyPressed(Key.Enter))
            Submit();
    }

    private bool Blink()
    {
        // A cycle lasts 1.2 seconds: the cursor shows for the first 0.6 and is hidden for the
        // rest.
        _cursorTime = (_cursorTime + Time.Delta) % (2 * CursorFlashTime);
        var wasShown = _cursor;
        _cursor = _cursorTime <= CursorFlashTime;
        return _cursor != wasShown;
    }

    private bool Change(string text, bool revealLast)
    {
        // Cuts at the start of the first character over the limit: with _max at 3, "abcde" is cut
        // at starts[3], leaving "abc".
        if (Type == TextFieldType.Text && _max > 0 && CharacterStarts(text) is var starts && starts.Length > _max)
            text = text[..starts[_max]];

        String = text;
        (_cursor, _cursorTime) = (true, 0);
        _revealLeft = revealLast && Type == TextFieldType.Password ? PasswordShowTime : 0;
        return true;
    }

    private void Submit()
    {
        Input.ConsumeKey();
        // Comes before the event, so that handlers see the settled text.
        StopEditing();
        Submitted?.Invoke();
    }

    private ZunaPopupTextField NextField()
    {
        var fields = Node.Root.GetAllInChildren<ZunaPopupTextField>()
            .Where(other => other is { IsRunning: true, InputEnabled: true }).ToList();
        // Going back is a step of Count - 1 round the ring: of 3 fields, index 0 leads to (0 + 2)
        // % 3 = 2.
        var step = Input.KeyHeld(Key.Shift) ? fields.Count - 1 : 1;
        return fields[(fields.IndexOf(this) + step) % fields.Count];
    }

    private bool IsPressed()
    {
        if (!Input.PointerPressed || !InputManager.Instance.Reaches(Node))
            return false;
        _camera ??= IsOnOverlay ? OverlayManager.Instance.OverlayCamera : AllRendering.Current?.MenuCamera;
        return _camera is not null && Node.ContainsScreenPoint(_camera, Input.PointerPosition);
    }

    private void TintBackground(Color color)
    {
        Background.KillTweens();
        Background.TweenColor(color, 0.1f);
    }

    private void RefreshTextContent()
    {
        // Handlers run before the label is updated, so they should read String or EnteredText, not
        // the label.
        OnChange?.Invoke();
        var shown = Type == TextFieldType.Password && !ShowsPlaceholder ? Masked() : String;
        Text.Color = ShowsPlaceholder ? Theme.SoftInk : Theme.Ink;
        Text.Text = shown + (_cursor ? "|" : "  ");

        // A text that does not fit even at the smallest size shows its end, where the typing is.
        var overflows = Text.PreferredWidth * Text.MinFontSize / Text.FontSize > Text.Node.Width;
        Text.Alignment = overflows ? TextAlignment.Right : TextAlignment.Left;
    }

    private string Masked()
    {
        // While the reveal lasts, "abc" shows as "**c", then as "***".
        var starts = CharacterStarts(String);
        return _revealLeft > 0 && starts.Length > 0
            ? new string('*', starts.Length - 1) + String[starts[^1]..]
            : new string('*', starts.Length);
    }
}
