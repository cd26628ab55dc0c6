/*
 * Gives the game's layers the distinct numbers 1 to 10; a Canvas with no camera of its own finds
 * one by its node's layer, so moving a node between layers can change which camera shows it.
 */
namespace ZunaApp;

/// <summary>The game's render layers.</summary>
public static class Layers
{
    public static readonly Layer LevelSelectUI = Layer.Numbered(1);
    public static readonly Layer PreloadAndMenuUI = Layer.Numbered(2);
    public static readonly Layer PuzzleTiles = Layer.Numbered(3);
    public static readonly Layer PuzzleEdges = Layer.Numbered(4);
    public static readonly Layer PhotoPuzzleTiles = Layer.Numbered(5);
    public static readonly Layer LevelUI = Layer.Numbered(6);
    public static readonly Layer Preload = Layer.Numbered(7);
    public static readonly Layer Tutorial = Layer.Numbered(8);
    public static readonly Layer Overlay = Layer.Numbered(9);
    public static readonly Layer Platform = Layer.Numbered(10);
}
