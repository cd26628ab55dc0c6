namespace ZunaApp;

/// <summary>The game's global tuning.</summary>
public static class MainConfig
{
    public const int STARTING_HINTS = 1;
    public const int HINT_COST_IN_CREDITS = 1;

    /// <summary>At most this many moves of a stored solution serve as hints.</summary>
    public const int MAXIMUM_HINTS = 30;

    public const int MAXIMUM_UPLOADS = 999;

    /// <summary>Seconds.</summary>
    public const float INACTIVE_TIME_BEFORE_HINTS_PROMPT = 45;

    public const int MIN_MOVE_COUNT_BEFORE_MINI_HINT_PROMPT = 8;
    public const int MIN_USERNAME_LENGTH = 4;
    public const int MAX_USERNAME_LENGTH = 25;
    public const int MIN_PASSWORD_LENGTH = 6;

    // Switches of the build. They are not constants, so that the code on both sides of each stays compiled.
    public static readonly bool HINTS_ENABLED = true;
    public static readonly bool ADS_ENABLED = true;
    public static readonly bool TEST_ADS = false;
    public static readonly bool CORVY_VERSION = false;
}
