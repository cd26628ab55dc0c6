namespace ZunaPlay;

/// <summary>The controls that stand beside the colour bar.</summary>
public sealed record LevelScreenItems
{
    public required LevelBuilderButton Home { get; init; }

    public required LevelBuilderButton Moves { get; init; }

    public required LevelBuilderButton Restart { get; init; }

    public required LevelBuilderButton Tips { get; init; }

    public required LevelBuilderButton Palette { get; init; }

    public required LevelBuilderButton Done { get; init; }

    /// <summary>Switches between painting and testing; it shows one of its two faces.</summary>
    public required LevelBuilderButton Mode { get; init; }

    public required Node ModeTestFace { get; init; }

    public required Node ModePaintFace { get; init; }

    public required RemoveColorButton Eraser { get; init; }

    public required ToolsButtons Tools { get; init; }

    /// <summary>The overview's test button, which is dimmed while there is nothing to test.</summary>
    public required CanvasGroup Test { get; init; }

    public required Node Edit { get; init; }

    /// <summary>Lies over the colour bar in the overview, so that a click on a colour starts painting.</summary>
    public required Node EditOverBar { get; init; }

    public required MoveCounter Counter { get; init; }

    /// <summary>The target of the level being edited.</summary>
    public required Label TargetText { get; init; }

    public IEnumerable<LevelBuilderButton> Buttons => [Home, Moves, Restart, Tips, Palette, Done, Mode];
}
