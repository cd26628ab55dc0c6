using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Zuna.Desktop;

/// <summary>
/// The generic code over value types that the game's methods call, such as a set of tiles or a query over them. No other
/// instantiation shares its code, so it would otherwise be compiled in the frame that first calls it.
/// </summary>
internal sealed class Instantiations
{
    /// <summary>
    /// How far calls are followed into generic code, which reaches, say, the iterator behind a query. A call within the same
    /// generic type, as from a list's Add to the helper that grows it, is followed at no cost.
    /// </summary>
    private const int Depth = 3;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly OpCode[] _shortCodes = new OpCode[256], _longCodes = new OpCode[256];

    private readonly HashSet<MethodBase> _methods = [];
    private readonly HashSet<Type> _types = [];

    /// <summary>Async methods' states and the boxes that keep them, whose methods the runtime calls out of a search's reach.</summary>
    private readonly HashSet<Type> _machines = [];

    /// <summary>
    /// The virtual and interface methods that the code searched calls, such as a query's ToList or a comparer's Equals: the
    /// overrides that stand for them in the types noted may run.
    /// </summary>
    private readonly HashSet<(Type, int)> _called = [];

    /// <summary>The same, over any arguments.</summary>
    private readonly HashSet<(Type, int)> _calledOverAny = [];

    /// <summary>The types whose objects the code searched makes: only such an object's methods can be called through another.</summary>
    private readonly HashSet<Type> _made = [];

    /// <summary>Each type's overrides and interface methods, by the method that they stand for.</summary>
    private readonly Dictionary<Type, ((Type, int) Root, Type? Face, MethodInfo Method)[]> _overrides = [];

    private readonly HashSet<MethodInfo> _dispatched = [];
    private readonly Dictionary<MethodBase, int> _searched = [];
    private readonly Queue<(MethodBase Method, int Depth)> _unsearched = [];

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

    /// <summary>Notes what a method's code calls or makes, and in turn what the generic code over values among that calls.</summary>
    public void Find(MethodBase method)
    {
        Search(method, Depth);
        SearchNoted();
    }

    private void SearchNoted()
    {
        while (_unsearched.TryDequeue(out var next))
            Search(next.Method, next.Depth);
    }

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
    /// Compiles all that was noted. An async state or its box is compiled whole, since the runtime's builder calls it. Of any other
    /// type, such as a list of tiles or a query over them, only what was found to be called is: such types are many, some have
    /// over a hundred methods, and the game calls few of them.
    /// </summary>
    public void Prepare()
    {
        FindDispatched();
        foreach (var method in _methods)
            TryPrepare(method);
        foreach (var type in _types.Where(_machines.Contains))
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                    TryPrepare(method);
            }
        }
    }

    /// <summary>
    /// Notes, of each type noted, the overrides and interface methods that stand for a method called in the code searched, such as
    /// a query's MoveNext or a comparer's Equals: the call names the base or the interface, so only the type can tell which code
    /// runs. What they call may note further types, and so on until nothing new is found. An interface that is not generic, such
    /// as a list's untyped one, counts only where it lies under a generic one that was called over any arguments, as an
    /// enumerator's MoveNext does: the framework's code that is not generic, such as a join of strings, makes calls out of reach.
    /// </summary>
    private void FindDispatched()
    {
        for (var found = true; found;)
        {
            found = false;
            foreach (var type in _types.Where(_made.Contains).ToArray())
            {
                var overrides = OverridesOf(type);
                var beneath = overrides
                    .Where(entry => entry.Face is { IsGenericType: true } && _calledOverAny.Contains(OverAnyArguments(entry.Root)))
                    .SelectMany(entry => entry.Face!.GetInterfaces()).ToHashSet();
                foreach (var (root, face, method) in overrides)
                {
                    var reachable = face is not { IsGenericType: false } || beneath.Contains(face);
                    if (reachable && _called.Contains(root) && _dispatched.Add(method))
                    {
                        Note(method, Depth - 1);
                        SearchNoted();
                        found = true;
                    }
                }
            }
        }
    }

    /// <summary>Each method of a type that a call of another may run, beside the root of that other and its interface, if any.</summary>
    private ((Type, int) Root, Type? Face, MethodInfo Method)[] OverridesOf(Type type)
    {
        if (_overrides.TryGetValue(type, out var known))
            return known;

        var overrides = new List<((Type, int), Type?, MethodInfo)>();
        if (!type.IsInterface)
        {
            foreach (var face in type.GetInterfaces())
            {
                if (MapOf(type, face) is not { } map)
                    continue;
                for (var index = 0; index < map.InterfaceMethods.Length; index++)
                    overrides.Add((RootOf(map.InterfaceMethods[index]), face, map.TargetMethods[index]));
            }

            // What every object has is called everywhere, and a search of each type's own would reach well beyond what runs.
            foreach (var method in type.GetMethods(Instance))
            {
                if (method is { IsVirtual: true, IsAbstract: false } && method.GetBaseDefinition().DeclaringType != typeof(object))
                    overrides.Add((RootOf(method), null, method));
            }
        }

        return _overrides[type] = [.. overrides];
    }

    private static InterfaceMapping? MapOf(Type type, Type face)
    {
        try
        {
            return type.GetInterfaceMap(face);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The method that a virtual one overrides at the root, by its type and token.</summary>
    private static (Type, int) RootOf(MethodInfo method)
    {
        var root = method.GetBaseDefinition();
        return (root.DeclaringType!, root.MetadataToken);
    }

    private static (Type, int) OverAnyArguments((Type Type, int Token) root) =>
        (root.Type.IsGenericType ? root.Type.GetGenericTypeDefinition() : root.Type, root.Token);

    /// <param name="depth">How many calls further generic code over values is followed.</param>
    private void Search(MethodBase method, int depth)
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

        Type? constrained = null;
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
            if (operation == OpCodes.Constrained)
            {
                constrained = ResolveType(method, BitConverter.ToInt32(code, operand));
            }
            else if (operation.OperandType == OperandType.InlineMethod)
            {
                if (Resolve(method, BitConverter.ToInt32(code, operand)) is { } called && !called.ContainsGenericParameters)
                {
                    if (called is MethodInfo { IsVirtual: true } virtualMethod && operation != OpCodes.Call)
                    {
                        _called.Add(RootOf(virtualMethod));
                        _calledOverAny.Add(OverAnyArguments(RootOf(virtualMethod)));
                    }

                    // A call within the same generic type, as from a list's Add to the helper that grows it, costs nothing. A generic
                    // method called through a base, such as a query's Select, is most often overridden, and what it makes is left.
                    var within = (called.IsGenericMethod, method.IsGenericMethod) == (false, false) &&
                                 called.DeclaringType is { IsGenericType: true } type && type == method.DeclaringType;
                    var throughBase = called is { IsGenericMethod: true, IsVirtual: true, IsFinal: false } && operation == OpCodes.Callvirt;
                    var further = within ? depth : throughBase ? 0 : depth - 1;
                    Note(called, further);
                    if (operation == OpCodes.Newobj && called.DeclaringType is { } made)
                        _made.Add(made);
                    if (constrained is { IsValueType: true, ContainsGenericParameters: false } &&
                        ImplementationOn(constrained, called) is { } own)
                    {
                        Note(own, further, constrained: true);
                    }
                }

                constrained = null;
            }
        }
    }

    /// <summary>
    /// The method of a value type that a call constrained to it runs, such as an enumerator's Dispose at the end of a loop or the
    /// Equals of a key in a generic collection, or null where the value type leaves it to the runtime.
    /// </summary>
    private static MethodInfo? ImplementationOn(Type value, MethodBase called)
    {
        if (called is not MethodInfo { IsVirtual: true } virtualMethod)
            return null;
        if (virtualMethod.DeclaringType is { IsInterface: true } face)
        {
            if (MapOf(value, face) is not { } map)
                return null;
            var index = Array.FindIndex(map.InterfaceMethods, method => method.MetadataToken == virtualMethod.MetadataToken);
            return index < 0 ? null : map.TargetMethods[index];
        }

        var root = virtualMethod.GetBaseDefinition();
        return value.GetMethods(Instance | BindingFlags.DeclaredOnly).FirstOrDefault(method => method.IsVirtual &&
            method.GetBaseDefinition() is var its && its.MetadataToken == root.MetadataToken && its.Module == root.Module);
    }

    /// <param name="depth">How many calls further to follow from the method; none where less than one.</param>
    /// <param name="constrained">
    /// Whether the method is a value type's own that generic code calls, such as the hash of a record that keys a set: the warm-up
    /// of the game's types leaves such a method out, as what the compiler writes for every record is seldom called.
    /// </param>
    private void Note(MethodBase called, int depth, bool constrained = false)
    {
        if (called.ContainsGenericParameters)
            return;

        var type = called.DeclaringType;
        if (type is { IsGenericType: true } && OverValues(type.GetGenericArguments()) && _types.Add(type))
        {
            FindMachines(type);
            FindDefault(type);
            if (type.TypeInitializer is { } initializer)
                Note(initializer, depth);
        }

        var overValues = (called.IsGenericMethod && OverValues(called.GetGenericArguments())) ||
                         (type is not null && _types.Contains(type));
        if (constrained || overValues)
        {
            _methods.Add(called);
            if (depth >= 1 && (!_searched.TryGetValue(called, out var searched) || searched < depth))
            {
                _searched[called] = depth;
                _unsearched.Enqueue((called, depth));
            }
        }

    }

    /// <summary>
    /// Notes the comparer that the runtime makes by reflection for a default comparer over a value type, such as the one a set
    /// of tiles holds; its constructor and methods are called out of a search's reach.
    /// </summary>
    private void FindDefault(Type type)
    {
        var definition = type.GetGenericTypeDefinition();
        if ((definition != typeof(EqualityComparer<>) && definition != typeof(Comparer<>)) || !type.GetGenericArguments()[0].IsValueType)
            return;

        try
        {
            var comparer = type.GetProperty(nameof(EqualityComparer<>.Default))!.GetValue(null)!.GetType();
            if (comparer.GetConstructor(Instance, Type.EmptyTypes) is { } constructor)
            {
                _made.Add(comparer);
                Note(constructor, Depth - 1);
            }
        }
        catch (TargetInvocationException)
        {
            // The comparer is made again, and the failure met, where the game first asks for it.
        }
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
                _unsearched.Enqueue((moveNext, Depth));
            if (machine.GetField("<>t__builder", Declared)?.FieldType.GetMethod("Start") is { IsGenericMethodDefinition: true } start)
                Note(start.MakeGenericMethod(machine), Depth);
        }
    }

    private static bool OverValues(Type[] arguments) => arguments.Any(argument => argument.IsValueType);

    private static MethodBase? Resolve(MethodBase method, int token) =>
        Resolve(method, (module, types, methods) => module.ResolveMethod(token, types, methods));

    private static Type? ResolveType(MethodBase method, int token) =>
        Resolve(method, (module, types, methods) => module.ResolveType(token, types, methods));

    /// <summary>Resolves a token of a method's code within its type's and its own arguments; null where they cannot be loaded.</summary>
    private static T? Resolve<T>(MethodBase method, Func<Module, Type[]?, Type[]?, T?> resolve) where T : class
    {
        try
        {
            var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
            return resolve(method.Module, typeArguments, methodArguments);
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
