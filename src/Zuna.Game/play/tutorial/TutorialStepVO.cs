namespace ZunaPlay;

/// <summary>What a tutorial step says, where it points, and what the player may do while it shows.</summary>
/// <param name="Position">The foot of the arrow, in canvas units.</param>
/// <param name="Message">The key of the text.</param>
/// <param name="ArrowDirection">Up, down, left or right.</param>
/// <param name="AllowGameInput">The board takes input.</param>
/// <param name="AllowUIInput">The interface takes input.</param>
/// <param name="TapAnywhereToComplete">Any click completes it.</param>
/// <param name="SoundIndex">Which dialogue sound it makes; -1 for any.</param>
public sealed record TutorialStepVO(
    Vector2 Position,
    string Message,
    Direction ArrowDirection,
    bool AllowGameInput,
    bool AllowUIInput,
    bool TapAnywhereToComplete,
    int SoundIndex);
