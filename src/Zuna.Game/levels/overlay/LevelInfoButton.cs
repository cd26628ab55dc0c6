namespace ZunaUI;

/// <summary>The actions that the overlay of a focused level offers.</summary>
public enum LevelInfoButton
{
    Level,
    Share,
    Favourite,
    Report,
    User,
    Delete,
    Publish,
    Duplicate,
    DeletePublished,
    AdminDelete,
    AdminPlusStar,
    AdminSubStar,
    AdminDailyQueue,
    AdminRestore,
}
