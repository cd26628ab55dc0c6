using System.Runtime;
using System.Runtime.CompilerServices;
using Zuna.Backend;
using Zuna.Game;
using Zuna.Puzzle;

namespace Zuna.Desktop.Tests;

public sealed class WarmUpTests
{
    private delegate int Combine(int a, int b);

    [Fact]
    public void AMethodThatCannotBePreparedLeavesOnlyItselfToItsFirstCall()
    {
        var failed = WarmUp.Compile([typeof(Combine), typeof(Later)]);

        Assert.Contains(failed, method => method.DeclaringType == typeof(Combine));
        Assert.DoesNotContain(failed, method => method.DeclaringType != typeof(Combine));
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var twice = Later.Twice(3);
        var compiledByTheCall = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
        Assert.Equal((6, 0), (twice, compiledByTheCall));
    }

    /// <summary>Each method of the game's own that the warm-up cannot prepare costs a frame its compile when first called.</summary>
    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(ZunaGame))]
    [InlineData(typeof(TileLocation))]
    [InlineData(typeof(BackendClient))]
    public void EveryMethodOfTheGamesAssembliesIsPrepared(Type member) =>
        Assert.Empty(WarmUp.Compile(member.Assembly.GetTypes()).Select(method => $"{method.DeclaringType}.{method.Name}"));

    private static class Later
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Twice(int value) => value * 2;
    }
}
