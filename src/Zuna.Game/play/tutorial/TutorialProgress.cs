/*
 * Keeps the seen steps as a set in memory and decides from it whether a step is due. The
 * constructor fills the set from the saved sections and the count of solved story levels. Complete
 * adds a step and saves its section, whereas SetSeen and SetStorySeen change the set alone, so
 * their effect ends with this object.
 */
using static ZunaPlay.TutorialStep;

namespace ZunaPlay;

/// <summary>Which tutorial steps the player has seen, and which are therefore due.</summary>
internal sealed class TutorialProgress
{
    private static readonly TutorialStep[] _storySteps = [ColourSelect, FillArea, FillAreaLower];

    private readonly HashSet<TutorialStep> _seen = [];

    /// <summary>Starts from the saved sections, and from story progress, which may have come from another device.</summary>
    public TutorialProgress()
    {
        var saves = SaveLoadManager.Instance;
        foreach (var (section, savedBy, others) in TutorialScript.Sections)
        {
            if (saves.TutorialSectionSeen(section))
                _seen.UnionWith([.. savedBy, .. others]);
        }

        // With 3 levels solved only CompleteMoves is added; from 4 on, both are.
        var solved = saves.GetLevelsComplete(LevelType.Story);
        if (solved >= 2)
            _seen.Add(CompleteMoves);
        if (solved >= 4)
            _seen.Add(SwitchColoursOptional);
    }

    public bool HasFilled => HasSeen(FillArea) || HasSeen(FillAreaLower);

    public bool HasSeen(TutorialStep step) => _seen.Contains(step);

    public void SetSeen(TutorialStep step, bool seen) => _ = seen ? _seen.Add(step) : _seen.Remove(step);

    public void SetStorySeen(bool seen) => Array.ForEach(_storySteps, step => SetSeen(step, seen));

    /// <summary>
    /// SwitchColoursOptional skips both tests, so it stays due even after it is completed.
    /// </summary>
    public bool IsDue(TutorialStep step) => step == SwitchColoursOptional || (!HasSeen(step) && PrerequisitesMet(step));

    /// <summary>Marks a step seen, and saves the section that it ends.</summary>
    public void Complete(TutorialStep step)
    {
        _seen.Add(step);
        foreach (var (section, savedBy, _) in TutorialScript.Sections)
        {
            // Either fill step saves Story. ColourSelect alone saves nothing, so it is unseen
            // again in the next instance.
            if (savedBy.Contains(step))
                SaveLoadManager.Instance.SetTutorialSectionSeen(section);
        }
    }

    /// <summary>
    /// SelectPalette waits for PaletteOpenPuzzle but not for OpenPalettes.
    /// </summary>
    private bool PrerequisitesMet(TutorialStep step) => step switch
    {
        FillArea or FillAreaLower => HasSeen(ColourSelect),
        CompleteMoves => HasSeen(ColourSelect) && HasFilled,
        WorkshopColourIn => HasSeen(WorkshopColourSelect),
        PaletteOpenPuzzle => HasSeen(WorkshopColourIn) && SaveLoadManager.Instance.GetPagesComplete(LevelType.Story) >= 4,
        OpenPalettes or SelectPalette => HasSeen(PaletteOpenPuzzle),
        SpecialPalette => HasSeen(SelectPalette),
        _ => true,
    };
}
