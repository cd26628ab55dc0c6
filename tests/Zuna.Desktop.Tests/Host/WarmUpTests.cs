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

    [Fact]
    public void GenericCodeIsPreparedWholeOverOwnTypesAndOnlyWhereCalledOverTheFrameworksAlone()
    {
        WarmUp.Compile([typeof(Lists), typeof(Mark)]);

        Assert.Equal(0, CompiledBy(Lists.ClearMarks));
        Assert.NotEqual(0, CompiledBy(Lists.ClearPairs));
    }

    private static long CompiledBy(Action call)
    {
        RuntimeHelpers.PrepareMethod(call.Method.MethodHandle);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        call();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
    }

    private readonly record struct Mark(int Value);

    private static class Lists
    {
        public static int Count() => new List<Mark> { new(1) }.Count + new List<(long, long)> { (1, 2) }.Count;

        public static void ClearMarks() => new List<Mark> { new(1) }.Clear();

        public static void ClearPairs() => new List<(long, long)> { (1, 2) }.Clear();
    }

    [Fact]
    public void AnAsyncLocalFunctionOfAGenericMethodOverValuesWaitsAndResumesWithoutCompiling()
    {
        WarmUp.Compile([typeof(Answers)]);

        // What the test itself calls to answer.
        new TaskCompletionSource<int>().SetResult(0);
        var answer = new TaskCompletionSource<int>();

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var waiting = Answers.Forward(answer.Task);
        answer.SetResult(7);
        var compiledByTheWait = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;

        Assert.Equal((true, 7, 0), (waiting.IsCompletedSuccessfully, Answers.Handled, compiledByTheWait));
    }

    private static class Answers
    {
        public static int Handled { get; private set; }

        public static Task Forward(Task<int> call) => WhenAnswered(call, Handle);

        private static void Handle(int value) => Handled = value;

        private static Task WhenAnswered<T>(Task<T> call, Action<T> handle)
        {
            return AwaitAsync();

            async Task AwaitAsync() => handle(await call);
        }
    }

    private static class Later
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Twice(int value) => value * 2;
    }
}
