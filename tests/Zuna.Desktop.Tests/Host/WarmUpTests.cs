using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    public void GenericCodeOverValuesIsPreparedOnlyWhereItIsReached()
    {
        WarmUp.Compile([typeof(Lists), typeof(Mark)]);

        Assert.Equal(0, CompiledBy(Lists.ClearMarks));
        Assert.NotEqual(0, CompiledBy(Unwarmed.ReverseMarks));
    }

    /// <summary>Where a type's own methods are compiled ahead, only the generic code over values that they call is prepared.</summary>
    [Fact]
    public void WithoutItsOwnMethodsATypeHasWhatItCallsPreparedAndItselfLeftToItsFirstCall()
    {
        WarmUp.Compile([typeof(LeftToItsCall)], ownMethods: false);

        var method = typeof(LeftToItsCall).GetMethod(nameof(LeftToItsCall.ClearTallies))!;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
        Assert.Equal(1, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
        Assert.Equal(0, CompiledBy(LeftToItsCall.ClearTallies));
    }

    /// <summary>The warm-up leaves the game's own methods to their first call only where the build has compiled them ahead.</summary>
    [Fact]
    public void TheBuildSaysWhetherItCompiledAhead() =>
        Assert.Equal(WarmUp.IsCompiledAhead, RuntimeInformation.RuntimeIdentifier == "linux-x64");

    /// <summary>Calls that name no instantiation of the code that they run, or lie below the calls that the game makes.</summary>
    [Theory]
    [InlineData(nameof(Reached.GrowAList))]
    [InlineData(nameof(Reached.SortAList))]
    [InlineData(nameof(Reached.LoopThroughAnInterface))]
    [InlineData(nameof(Reached.LoopOverASet))]
    [InlineData(nameof(Reached.Query))]
    public void GenericCodeOverValuesThatIsCalledOutOfSightOfTheCallerIsPrepared(string caller)
    {
        WarmUp.Compile([typeof(Reached), .. typeof(Reached).GetNestedTypes(BindingFlags.NonPublic)]);

        Assert.Equal(0, CompiledBy(typeof(Reached).GetMethod(caller)!.CreateDelegate<Action>()));
    }

    /// <summary>
    /// A spinner's turn, as it is once the runtime has optimised it: the vector maths that it then calls is compiled by no earlier
    /// form of the code.
    /// </summary>
    [Fact]
    public async Task AnOptimisedTurnFindsItsMathsCompiledByTheWarmUp()
    {
        _ = Rotations.Euler(0, 0, -10);
        await Task.Run(WarmUp.TurningMaths);

        Assert.Equal(0, CompiledBy(OptimisedTurn));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static void OptimisedTurn() => _ = Rotations.Euler(0, 0, -10);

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
        public static void ClearMarks() => new List<Mark> { new(1) }.Clear();
    }

    /// <summary>A value with no code of its own to compile.</summary>
    private readonly struct Tally;

    private static class LeftToItsCall
    {
        public static void ClearTallies() => new List<Tally> { default }.Clear();
    }

    private static class Unwarmed
    {
        public static void ReverseMarks() => new List<Mark> { new(1), new(2) }.Reverse();
    }

    /// <summary>Each call over a value type of its own, so that none is prepared by another's first call.</summary>
    private static class Reached
    {
        public static int Result { get; private set; }

        /// <summary>The list's Add grows it in helpers some calls below.</summary>
        public static void GrowAList()
        {
            var values = new List<Grown>();
            for (var value = 0; value < 5; value++)
                values.Add(new(value));
            Result = values.Count;
        }

        /// <summary>The sort runs in the runtime's helper, some calls below.</summary>
        public static void SortAList()
        {
            List<Sorted> values = [new(2), new(1), new(3)];
            values.Sort((a, b) => a.Value.CompareTo(b.Value));
            Result = values[0].Value;
        }

        /// <summary>The loop names the interface, not the list's enumerator.</summary>
        public static void LoopThroughAnInterface()
        {
            IEnumerable<Looped> values = new List<Looped> { new(1), new(2) };
            foreach (var value in values)
                Result += value.Value;
        }

        /// <summary>The set asks a comparer that the runtime makes by reflection, and the loop ends in the enumerator's Dispose.</summary>
        public static void LoopOverASet()
        {
            var values = new HashSet<Kept> { new(1), new(2) };
            foreach (var value in values)
                Result += value.Value;
        }

        /// <summary>The query's list is made by the iterator, which the call knows only by its base.</summary>
        public static void Query() => Result = new[] { new Queried(1), new Queried(2) }.Select(value => value.Value * 2).ToList().Count;

        private readonly record struct Grown(int Value);

        private readonly record struct Sorted(int Value);

        private readonly record struct Looped(int Value);

        private readonly record struct Kept(int Value);

        private readonly record struct Queried(int Value);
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
