/*
 * Builds the game's clips by layering foley noise and pitched notes, each layer given as a start
 * in seconds and a signal. Dry and Ringing finish every clip, the latter adding a room first. The
 * gains inside a mix set only the balance between layers, because the finished clip is scaled to
 * its level afterwards. All noise comes from one Foley, whose random state moves on with each
 * call, so adding or reordering foley calls alters the sounds made after them.
 */
using static Zuna.Authoring.Instruments;
using static Zuna.Authoring.Signal;

namespace Zuna.Authoring;

/// <summary>Every sound effect of the game, under the name by which the game asks for it.</summary>
public sealed class Effects(Foley foley)
{
    /// <summary>Levels in dB: the more often a sound is heard, the quieter it is.</summary>
    private const double FoldLevel = -27, PaperLevel = -23, NoteLevel = -19, RewardLevel = -15;

    /// <summary>When the sticker lands on a solved level, in seconds from the start of its sound.</summary>
    private const double StickerLands = 1.1;

    /// <summary>
    /// The list is filled before it is returned, group by group in this order. A second call
    /// synthesises everything again, with different noise.
    /// </summary>
    public IEnumerable<Clip> All() => [.. Folds(), .. Sheets(), .. Buttons(), .. Prompts(), .. Rewards()];

    /// <summary>
    /// The take number varies length and pitch together: fold_next_1 lasts 0.105 s at 2570 Hz,
    /// fold_next_8 0.14 s at 1660 Hz. The fold_start takes skip 3, and their numbers go into both
    /// the name and the sound.
    /// </summary>
    private IEnumerable<Clip> Folds() =>
    [
        .. Enumerable.Range(1, 4).Select(take => Dry($"fold_corner{take}", PaperLevel, foley.Fold(0.13, 2300 + 250 * take))),
        .. Enumerable.Range(1, 8).Select(take => Dry($"fold_next_{take}", FoldLevel, foley.Fold(0.1 + 0.005 * take, 2700 - 130 * take))),
        .. ((int[])[1, 2, 4, 5]).Select(take => Dry($"fold_start_{take}", PaperLevel, foley.Fold(0.2 + 0.01 * take, 1900 - 90 * take))),
    ];

    /// <summary>
    /// Rustles that lift paper glide upwards, and the one in paper_landing glides down. There the
    /// pat at 0.15 s comes before the 0.22 s whoosh has ended, so the sheet seems to touch down
    /// while still moving.
    /// </summary>
    private IEnumerable<Clip> Sheets() =>
    [
        .. Enumerable.Range(1, 3).Select(take =>
            Dry($"quickWhoosh{take}", PaperLevel, foley.Whoosh(0.26 + 0.04 * take, 1500 - 150 * take))),
        .. Enumerable.Range(1, 5).Select(take => Dry($"paper_pickupShort{take}", PaperLevel, foley.Rustle(0.13 + 0.02 * take, 1400, 2900))),
        Dry("slowWhoosh", PaperLevel, foley.Whoosh(0.95, 850)),
        Dry("book_pageTurnDry", PaperLevel, PageTurn(0.36)),
        Dry("book_pageTurnDry_2", PaperLevel, PageTurn(0.43)),
        Dry("paper_pickup", PaperLevel, Mix((0, foley.Rustle(0.34, 1100, 3000)), (0.04, foley.Whoosh(0.38, 1000) * 0.5))),
        Dry("paper_landing", PaperLevel,
            Mix((0, foley.Whoosh(0.22, 900) * 0.35), (0.15, foley.Pat(260)), (0.16, foley.Rustle(0.2, 2200, 1100) * 0.4))),
        Dry("DevelopingPuzzle_LiftSticker_1g", NoteLevel,
            Mix((0, foley.Pat(320)), (0, Wood("F4") * 0.4), (0.03, foley.Rustle(0.26, 1500, 3400) * 0.4))),
    ];

    /// <summary>
    /// Zip pairs each letter with a note and stops at the shorter list, so a new take needs both.
    /// In the Banister clips the letter is at once part of the name and the note, so it must be one
    /// that Hertz knows: A, C, D, F or G.
    /// </summary>
    private IEnumerable<Clip> Buttons() =>
    [
        .. "abcdef".Zip(["F5", "G5", "A5", "C6", "D6", "D5"], (take, note) =>
            Dry($"Bandstand_Button__PushIn_1{take}", PaperLevel,
                Mix((0, Wood(note)), (0, foley.Pat(1800) * 0.35), (0.035, Wood(note) * 0.2)))),
        .. "AFG".Select(note => Ringing($"BanisterLOW{note}", NoteLevel, 0.9, Marimba($"{note}4"))),
        .. "ACDFG".Select(note => Ringing($"BanisterTOP{note}", NoteLevel, 0.8, Marimba($"{note}5"))),
        Ringing("favourite", NoteLevel, 1.1, Mix((0, Play(Kalimba, "A5 D6", 0.08, 1.2)), (0.08, Bell("A6") * 0.15))),
        Ringing("unfavourite", PaperLevel, 0.8, Play(Marimba, "D5 A4", 0.09, 0.8)),
        Dry("Windmill_Int_UnlockWoodDoor_1a", NoteLevel,
            Mix((0, Play(Wood, "C6 D6 F6", 0.045) * 0.4), (0.2, Wood("F4")), (0.2, foley.Pat(200) * 0.8), (0.27, Wood("C5") * 0.4))),
    ];

    /// <summary>A hint's first part asks and its second answers; the game plays C, B and A in turn, which climb.</summary>
    private IEnumerable<Clip> Prompts() =>
    [
        .. "CBA".Zip(["F4 A4", "G4 C5", "A4 D5"], (hint, notes) => Ringing($"hint{hint}part1", PaperLevel, 1, Play(Kalimba, notes, 0.11))),
        .. "CBA".Zip(["C5", "D5", "F5"], (hint, note) =>
            Ringing($"hint{hint}part2", NoteLevel, 1.2, Mix((0, Marimba(note)), (0, Bell(note) * 0.4)))),
        .. ((string[])["F4 C5", "G4 D5", "A4 F5", "C5 G5"]).Select((notes, take) =>
            Ringing($"dialog{take + 1}", NoteLevel, 0.9,
                Mix((0, foley.Rustle(0.1, 1500, 2600) * 0.25), (0.02, Play(Marimba, notes, 0.1))))),
        Ringing("NeedAHint", NoteLevel, 1.4, Play(Kalimba, "C5 A4 . D5", 0.12)),
        Ringing("MiniNeedHintPopup", PaperLevel, 1, Play(Kalimba, "D5 G5", 0.1)),
        Ringing("HintPopupAppear", NoteLevel, 1.4, Mix((0, foley.Whoosh(0.3, 1200) * 0.4), (0.08, Play(Kalimba, "F4 C5 G5", 0.07)))),
    ];

    /// <summary>
    /// Offsets are tied to the spacing of the notes. In the perfect reward seven notes 0.13 s apart
    /// start at 1.1 - 0.91 = 0.19 s, so the last falls at 0.97 s and the flourish lands one beat
    /// later, at 1.1 s. In RankSticker_1 both marimba lines share a gap of 0.115 s, and the low D3
    /// and C3 fill the rests at beats 4 and 8 of the upper line; changing one gap alone would pull
    /// them apart.
    /// </summary>
    private IEnumerable<Clip> Rewards() =>
    [
        Ringing("ZUNA_Reward_Perfect", RewardLevel, 3.4, Mix(
            (0, foley.Whoosh(StickerLands, 1300) * 0.2),
            (StickerLands - 7 * 0.13, Play(Marimba, "F4 G4 A4 C5 D5 F5 G5", 0.13, 1.12) * 0.3),
            (StickerLands, Flourish("F3 C4 A4 F5", "A5 C6 F6")))),
        Ringing("ZUNA_Reward_Fail", NoteLevel, 1.3,
            Mix((0, foley.Rustle(0.3, 2000, 900) * 0.25), (0, Play(Marimba, "A4 G4 D4", 0.13, 0.9)))),
        Ringing("rewardDING", RewardLevel, 1.9, Mix((0, Bell("F6")), (0, Bell("C6") * 0.5), (0, Marimba("F5") * 0.6))),
        Ringing("streakUpdate", NoteLevel, 1.2, Mix((0, Play(Marimba, "C5 F5 A5", 0.065, 1.15)), (0.13, Bell("F6") * 0.3))),
        Ringing("challengeUnlock", RewardLevel, 2.4, Mix(
            (0, Play(Wood, "C6 F5", 0.06) * 0.7),
            (0.08, Play(Kalimba, "D5 F5 G5 A5", 0.07) * 0.6),
            (0.38, Flourish("F4 C5", "C6 G6") * 0.8))),
        Ringing("UnlockPage_1", RewardLevel, 3.2, Mix(
            (0, Play(Kalimba, "C4 D4 F4 G4 A4 C5 D5", 0.07, 1.08) * 0.4),
            (0.2, Pad("C4", 2.4) * 0.2),
            (0.56, Flourish("F3 A4 F5", "G5 A5 C6")))),
        Ringing("RankSticker_1", RewardLevel, 4.4, Mix(
            (0, Play(Marimba, "C4 F4 A4 C5 . A4 C5 D5 . C5 D5 G5", 0.115, 1.03) * 0.7),
            (0, Play(Marimba, "F3 . . . D3 . . . C3", 0.115) * 0.7),
            (0.6, Mix((0, Pad("F3", 3.4)), (0, Pad("C4", 3.4)), (0, Pad("A4", 3.4))) * 0.12),
            (1.5, Flourish("F3 C4 A4 F5", "A5 C6 D6 F6 A6")))),
    ];

    /// <summary>
    /// The parts scale with the length: for 0.36 s the rustle ends at about 0.25 s and the pat
    /// follows at 0.26 s, under the end of the whoosh.
    /// </summary>
    private Signal PageTurn(double seconds) =>
        Mix((0, foley.Rustle(seconds * 0.7, 1300, 2800)), (0, foley.Whoosh(seconds, 1100) * 0.6), (seconds * 0.72, foley.Pat(480) * 0.6));

    /// <summary>A struck chord with bells scattering above it.</summary>
    private Signal Flourish(string chord, string bells) =>
        Mix((0, foley.Pat(300)), (0, Play(Marimba, chord, 0.004) * 0.8), (0, Play(Bell, bells, 0.1, 0.8) * 0.55));

    /// <summary>
    /// The short fades keep the ends from clicking. They come before the levelling, so that
    /// loudness and peak are measured on the sound as it will be heard. A clip with sharp peaks may
    /// end up below the level asked for.
    /// </summary>
    private static Clip Dry(string name, double level, Signal sound) => new Clip(name, sound.Faded(0.001, 0.015)).AtLevel(level);

    /// <summary>
    /// The room comes before the cut to length, so that its tail is part of what is kept, and the
    /// long fade then covers the cut: a clip of 1.4 s fades over its last 0.56 s.
    /// </summary>
    private static Clip Ringing(string name, double level, double seconds, Signal sound) =>
        Dry(name, level, sound.InRoom(seconds: 1.1, wet: 0.3).Lasting(seconds).Faded(0.001, seconds * 0.4));
}
