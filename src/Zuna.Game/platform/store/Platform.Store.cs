/*
 * Gives the platform a replaceable store, the practice one by default.
 */
namespace ZunaPlatform;

public sealed partial class Platform
{
    public IStore Store { get; set; } = new PracticeStore();
}
