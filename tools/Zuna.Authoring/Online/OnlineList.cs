namespace Zuna.Authoring;

/// <summary>A file of content/online: how many levels it holds, and the targets that suit it.</summary>
public sealed record OnlineList(string Name, int Count, int LeastTarget, int MostTarget)
{
    public bool Admits(int target) => target >= LeastTarget && target <= MostTarget;
}
