namespace ZunaUI;

/// <summary>What a field holds: a password is masked, and an address takes only its own characters.</summary>
public enum TextFieldType
{
    Text = 0,
    Password = 1,
    Email = 2,
}
