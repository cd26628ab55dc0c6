namespace Zuna.Desktop.Tests;

/// <summary>
/// The renderer leaves out what later layers hide and clears only the depth that solid meshes use, and the pictures are the same to
/// the last byte as when it draws everything: on a level while a move folds tiles, whose backdrop the board and its panel hide but
/// for a sliver, and on the story while its pages slide, where the wide layout's tiles hide most of their shadows, in every layout.
/// </summary>
public sealed class HiddenLayerTests
{
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void WhatIsLeftOutChangesNoPixel(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 113 });
        var game = studio.Game;
        var list = game.OpenStory().TurnTo(0);
        game.Drag(Studio.RightSide, Studio.LeftSide).Step(3);
        AssertTheSameWithAndWithout(studio, expectCut: false, expectHidden: layout == TestProfile.Wide);

        var level = list.Open(list.Tiles[0]).DismissTips();
        var move = level.Level.Moves![0];
        level.PickColour(move.Color).Game.Click(level.ScreenPointOf(move.Location)).Step(4);
        AssertTheSameWithAndWithout(studio, expectCut: true, expectHidden: false);
    }

    private static void AssertTheSameWithAndWithout(Studio studio, bool expectCut, bool expectHidden)
    {
        using var cut = studio.Look();
        var (batchesCut, quadsHidden) = (studio.Renderer.BatchesCut, studio.Renderer.QuadsHidden);
        studio.Renderer.LeavesOutWhatIsHidden = false;
        try
        {
            using var whole = studio.Look();
            Assert.Equal(0, studio.Renderer.BatchesCut);
            Studio.AssertAlike(whole.Pixels.ToArray(), cut.Pixels.ToArray(), whole.Width, "where layers were left out");
        }
        finally
        {
            studio.Renderer.LeavesOutWhatIsHidden = true;
        }

        if (expectCut)
            Assert.True(batchesCut > 0, "Nothing was left out.");
        if (expectHidden)
            Assert.True(quadsHidden > 0, "No quad was left out.");
    }
}
