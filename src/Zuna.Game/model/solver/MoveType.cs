namespace ZunaSolver;

/// <summary>How much a move is known to achieve.</summary>
public enum MoveType
{
    Guess,

    /// <summary>It absorbs every node of the colour that it takes.</summary>
    Joining,

    /// <summary>After it, one further move could absorb a whole colour.</summary>
    SecondJoining,
}
