/*
 * Opens two fonts by name from the test assembly, one missing and one damaged, and checks the
 * exact exception type and the message naming the file.
 */
namespace Zuna.Engine.Tests;

public sealed class FontFaceTests
{
    [Theory]
    [InlineData("Missing.ttf", typeof(FileNotFoundException), "There is no font file named 'Missing.ttf'.")]
    [InlineData("Damaged.ttf", typeof(InvalidDataException), "The font file 'Damaged.ttf' is damaged.")]
    public void AFontFileThatIsMissingOrDamagedSaysSo(string name, Type error, string message)
    {
        var failure = Assert.Throws(error, () => new FontFace(typeof(FontFaceTests).Assembly, name));
        Assert.Equal(message, failure.Message);
    }
}
