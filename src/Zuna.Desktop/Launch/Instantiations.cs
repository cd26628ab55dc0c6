using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Zuna.Desktop;

/// <summary>
/// The generic code over value types that the game's methods call, such as a set of tiles or a query over them. No other
/// instantiation shares its code, so it would otherwise be compiled in the frame that first calls it.
/// </summary>
/// <param name="own">The game's assemblies, whose types are its own.</param>
internal sealed class Instantiations(IReadOnlySet<Assembly> own)
{
    /// <summary>How far calls are followed into generic code, which reaches, say, the iterator behind a query.</summary>
    private const int Depth = 3;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly OpCode[] _shortCodes = new OpCode[256], _longCodes = new OpCode[256];

    private readonly HashSet<MethodBase> _methods = [];
    private readonly HashSet<Type> _types = [];

    /// <summary>Async methods' states and the boxes that keep them, whose methods the runtime calls out of a search's reach.</summary>
    private readonly HashSet<Type> _machines = [];

    static Instantiations()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            (code.Size == 1 ? _shortCodes : _longCodes)[(byte)code.Value] = code;
        }
    }

    /// <summary>The box in which the runtime keeps an async method's state while it waits, made in the frame of its first wait.</summary>
    private static readonly Type _stateMachineBox =
        typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic)!;

    /// <summary>What a builder of a task without a result keeps in place of one.</summary>
    private static readonly Type _noResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult")!;

    /// <summary>Notes what a method's code calls or makes.</summary>
    public void Find(MethodBase method) => Find(method, Depth);

    /// <summary>Notes the box of an async method's state, which lies too deep in the runtime's builder for a search to reach.</summary>
    public void FindBox(Type stateMachine)
    {
        var builder = stateMachine.GetField("<>t__builder", Declared)?.FieldType;
        Type? result = builder switch
        {
            null => null,
            _ when builder == typeof(AsyncTaskMethodBuilder) || builder == typeof(AsyncVoidMethodBuilder) => _noResult,
            { IsGenericType: true } when builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) ||
                                         builder.GetGenericTypeDefinition() == typeof(AsyncValueTaskMethodBuilder<>) =>
                builder.GetGenericArguments()[0],
            _ => null,
        };
        if (result is not null && _stateMachineBox.MakeGenericType(result, stateMachine) is var box && _machines.Add(box))
            _types.Add(box);
    }

    /// <summary>
    /// Compiles all that was noted. A type over the game's own types, and an async state or its box, is compiled whole, since its
    /// virtual methods are called through interfaces, and its helpers lie deeper than a search goes. Of a type over the framework's
    /// types alone, such as a list of numbers or a vector, only what the game was seen to call is: such types are many, some have
    /// over a hundred methods, and the game calls few of them.
    /// </summary>
    public void Prepare()
    {
        foreach (var method in _methods)
            TryPrepare(method);
        foreach (var type in _types.Where(type => _machines.Contains(type) || HoldsOwnTypes(type)))
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                    TryPrepare(method);
            }
        }
    }

    private void Find(MethodBase method, int depth)
    {
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException)
        {
            return;
        }

        for (var at = 0; code is not null && at + 1 < code.Length;)
        {
            var operation = code[at] == 0xFE ? _longCodes[code[at + 1]] : _shortCodes[code[at]];
            at += Math.Max(operation.Size, 1);
            var operand = at;
            at += operation.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
            if (operation.OperandType == OperandType.InlineMethod && Resolve(method, BitConverter.ToInt32(code, operand)) is { } called)
                Note(called, depth);
        }
    }

    private void Note(MethodBase called, int depth)
    {
        if (called.ContainsGenericParameters)
            return;

        var type = called.DeclaringType;
        if (type is { IsGenericType: true } && OverValues(type.GetGenericArguments()) && _types.Add(type))
            FindMachines(type);
        if (called.IsGenericMethod && OverValues(called.GetGenericArguments()) && _methods.Add(called) && depth > 1)
            Find(called, depth - 1);
        else if (type is not null && _types.Contains(type) && _methods.Add(called) && depth > 1)
            Find(called, depth - 1);
    }

    /// <summary>
    /// Notes the async methods that a generic type over values holds, such as a local function of a closure's: each one's state
    /// is an instantiation of its own, which its builder starts and boxes in the runtime's code, out of reach of a search.
    /// </summary>
    private void FindMachines(Type type)
    {
        var arguments = type.GetGenericArguments();
        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!nested.IsValueType || !nested.IsAssignableTo(typeof(IAsyncStateMachine)) ||
                nested.GetGenericArguments().Length != arguments.Length)
            {
                continue;
            }

            var machine = nested.MakeGenericType(arguments);
            FindBox(machine);
            _machines.Add(machine);
            _types.Add(machine);
            if (machine.GetMethod(nameof(IAsyncStateMachine.MoveNext), Declared) is { } moveNext)
                Find(moveNext, Depth);
            if (machine.GetField("<>t__builder", Declared)?.FieldType.GetMethod("Start") is { IsGenericMethodDefinition: true } start)
                Note(start.MakeGenericMethod(machine), Depth);
        }
    }

    private static bool OverValues(Type[] arguments) => arguments.Any(argument => argument.IsValueType);

    /// <summary>Whether the game's own types are among a type's arguments, or theirs.</summary>
    private bool HoldsOwnTypes(Type type) =>
        type.GetGenericArguments().Any(argument => own.Contains(argument.Assembly) || HoldsOwnTypes(argument));

    private static MethodBase? Resolve(MethodBase method, int token)
    {
        try
        {
            var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
            return method.Module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException
                                              or MissingMemberException or FileNotFoundException)
        {
            return null;
        }
    }

    private static void TryPrepare(MethodBase method)
    {
        try
        {
            if (method.IsVirtual)
                _ = method.MethodHandle.GetFunctionPointer();
            if (method.IsGenericMethod)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, WarmUp.InstantiationOf(method, method.GetGenericArguments()));
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException
                                              or System.Security.VerificationException or TypeLoadException)
        {
            // Some instantiations ask more of their arguments than the runtime can check here.
        }
    }
}
