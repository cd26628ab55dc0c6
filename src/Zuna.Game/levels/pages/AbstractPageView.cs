namespace ZunaUI;

/// <summary>One page of a paged list. It is cleared and reused as the player swipes.</summary>
public abstract class AbstractPageView : Component
{
    /// <summary>Its items are bound: it is neither blank nor cleared.</summary>
    public bool Populated { get; protected set; }

    protected LevelType ListType { get; private set; }

    public void SetType(LevelType type) => ListType = type;

    /// <summary>Hides the page and unbinds its items.</summary>
    public abstract void Clear();

    public virtual void InitialiseGroups() { }

    public abstract int GetItemsPerPage();

    // In long arithmetic: an online list claims int.MaxValue items until it knows better.
    public int CalculateNumPages(int numItems) => (int)(((long)numItems + GetItemsPerPage() - 1) / GetItemsPerPage());
}
