/*
 * Checks what is settled before the game shows anything: how arguments are parsed or refused, who
 * may hold a data folder, and how the picture is placed in the window. Refusals are expected as
 * LaunchException, whose message is what the tests read.
 */
namespace Zuna.Desktop.Tests;

public sealed class LaunchTests
{
    [Theory]
    [InlineData("--nope", "unknown option '--nope'")]
    [InlineData("--size 768", "--size")]
    [InlineData("--size 0x0", "--size")]
    [InlineData("--service ftp://host", "--service")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("http://host", "zuna2://")]
    public void AMistakeIsNamedInOneLine(string arguments, string named)
    {
        var message = Assert.Throws<LaunchException>(() => CommandLine.Parse(arguments.Split(' '))).Message;

        Assert.Contains(named, message);
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// 576/1024 is within the limits and kept; 1600/900 is about 1.78 and comes down to 0.75;
    /// 200/900 is about 0.22 and goes up to 0.45.
    /// </summary>
    [Theory]
    [InlineData("576x1024", 0.5625f)]
    [InlineData("1600x900", 0.75f)]
    [InlineData("200x900", 0.45f)]
    public void TheSizeSetsTheShapeWithinLimits(string size, float aspectRatio) =>
        Assert.Equal(aspectRatio, CommandLine.Parse(["--size", size])!.AspectRatio);

    [Fact]
    public void AKioskRunsBesideThePlayersGameButASecondGameDoesNotNorOneWithoutALog()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var (player, kiosk) = (CommandLine.Parse(["--data-dir", folder])!, CommandLine.Parse(["--data-dir", folder, "--kiosk"])!);

        using (DataFolderLock.Acquire(player.DataFolder))
        using (DataFolderLock.Acquire(kiosk.DataFolder))
            Assert.Contains("in use", Assert.Throws<LaunchException>(() => DataFolderLock.Acquire(player.DataFolder)).Message);

        // The lock's file serves as a parent folder here, so no directory can be made beneath it.
        var underAFile = Path.Combine(folder, "zuna.lock", "data");
        Assert.Contains("cannot write", Assert.Throws<LaunchException>(() => DataFolderLock.Acquire(underAFile)).Message);
        // A directory holding the log's name keeps the log file from being opened.
        Directory.CreateDirectory(Path.Combine(folder, LogFile.Name));
        Assert.Contains("cannot write the log", Assert.Throws<LaunchException>(() => new LogFile(folder)).Message);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// At 0.75, a height of 900 gives a width of 675 and 925 pixels to share, so 462 on the left. A
    /// width of 400 gives a height of 533 and 367 to share, here 184 above.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 462, 0)]
    [InlineData(400, 900, 0, 184)]
    public void TheLetterboxMapsThePicturesCornerToTheDisplaysAndKnowsThePixelsOfAUnit(int width, int height, int left, int top)
    {
        var letterbox = new Letterbox(width, height, 0.75f);
        Assert.Equal(new Vector2(0, Display.Height), letterbox.ToDisplay(new Vector2(left, top)));

        var step = letterbox.ToDisplay(new Vector2(left + 1, top + 1)) - letterbox.ToDisplay(new Vector2(left, top));
        // The picture is a whole number of pixels each way, so its two scales may differ a little.
        var pixels = step * letterbox.PixelsPerUnit;
        // Window pixels count downwards and display units upwards, hence the minus on Y.
        Assert.Equal((1, -1), (Math.Round(pixels.X, 2), Math.Round(pixels.Y, 2)));
    }
}
