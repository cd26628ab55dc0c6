namespace ZunaUI;

public enum TextFieldType
{
    Text = 0,
    Password = 1,
    Email = 2,
}
