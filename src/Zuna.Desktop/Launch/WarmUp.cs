using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Security;
using Zuna.Backend;
using Zuna.Game;
using Zuna.Puzzle;

namespace Zuna.Desktop;

/// <summary>Has workers do, while the window opens and the opening plays, what would otherwise hold up a frame when first needed.</summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// What draws a frame, of this program's own: its generic code over values, such as the renderer's lists of boxes and its
    /// uploads of vertices, is compiled in the first frame that calls it.
    /// </summary>
    private static readonly Type[] _drawing =
    [
        typeof(GameLoop), typeof(EventPump), typeof(DesktopHost), typeof(Letterbox), typeof(GlRenderer), typeof(TextureCache),
        typeof(Mipmaps), typeof(Overdraw), typeof(DepthBounds), typeof(KeptGround), typeof(Surface), typeof(Framebuffer),
        typeof(SurfaceProgram), typeof(ShaderVariant),
    ];

    /// <summary>Whether this build's assemblies were compiled ahead of time, as on the machines where the compiler for that is known.</summary>
#if COMPILED_AHEAD
    internal const bool IsCompiledAhead = true;
#else
    internal const bool IsCompiledAhead = false;
#endif

    // A failure here is met again, and reported, when the game asks for the same thing.
    public static Task ForTheFirstFrame() => Task.WhenAll(
        Task.Run(() => Sprite.Load("ground").Size + Sprite.Load("icons/spinner").Size),
        Task.Run(() => PaperGrain.Texels),
        Task.Run(() => Compile([.. _drawing.SelectMany(type => (Type[])[type, .. type.GetNestedTypes(Declared)])])),
        Task.Run(() => Compile(typeof(World).Assembly)),
        Task.Run(TurningMaths));

    public static Task ForTheRest() => Task.WhenAll(
        Task.Run(ReadArt),
        Task.Run(() => Enum.GetValues<FontWeight>().Sum(weight => new Label { Text = "Zuna", Weight = weight }.OnNode().PreferredWidth)),
        Task.Run(() => Compile(typeof(ZunaGame).Assembly, ownMethods: !IsCompiledAhead)),
        Task.Run(() => Compile(typeof(TileLocation).Assembly)),
        Task.Run(() => Compile(typeof(BackendClient).Assembly)));

    /// <summary>
    /// What optimised code of a rotation from angles calls: the runtime's maths over vectors, which neither the code compiled ahead
    /// nor a method's first quick compile reaches, so that a spinner's turn, once optimised, would compile it in a frame. Both of
    /// its ways: angles that are all small, as a turn in one frame is, and others.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    internal static float TurningMaths() =>
        Vector128.SinCos(Vector128.Create(0, 0.1f, 0, 0)).Sin.ToScalar() + Vector128.SinCos(Vector128.Create(0, 1, 100, 1e-9f)).Sin.ToScalar();

    private static void ReadArt()
    {
        var folder = Content.PathOf("art");
        var names = Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'));
        foreach (var name in names)
            _ = Sprite.Load(name).Size;
    }

    private static void Compile(Assembly assembly, bool ownMethods = true) => Compile(assembly.GetTypes(), ownMethods);

    /// <param name="ownMethods">
    /// Whether the types' own methods are prepared too, beside the generic code over values that they call. Where the game's are
    /// compiled ahead of time, few of the thousands of its screens are called in a launch: preparing them all held some 1.6 MB more
    /// of the runtime's memory, and no frame that calls them for the first time was found to wait on any.
    /// </param>
    /// <returns>The methods that could not be prepared, each of which was left to its first call.</returns>
    internal static List<MethodBase> Compile(IReadOnlyCollection<Type> types, bool ownMethods = true)
    {
        var (named, failed) = (new Instantiations(), new List<MethodBase>());
        var warmed = types.Where(type => !type.IsDefined(typeof(SeldomCalledAttribute), inherit: false));
        foreach (var type in warmed.Select(Shared).OfType<Type>())
        {
            if (type.IsValueType && type.IsAssignableTo(typeof(IAsyncStateMachine)))
                named.FindBox(type);

            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                // What the compiler writes for every record is seldom called, and there is a great deal of it.
                var isBoilerplate = method.Name is "ToString" or "PrintMembers" or "GetHashCode" or "Deconstruct";
                if (isBoilerplate || method.IsAbstract)
                    continue;

                if (!method.ContainsGenericParameters)
                {
                    if (!ownMethods || TryPrepare(method))
                        named.Find(method);
                    else
                        failed.Add(method);
                }
                else if (method is MethodInfo generic && Shared(generic.GetGenericArguments()) is { } arguments)
                {
                    // The constraints may ask for more than the class has, such as a constructor.
                    if (TryPrepare(method, InstantiationOf(method, arguments)) && Instantiated(generic, arguments) is { } shared)
                        named.Find(shared);
                }
            }
        }

        named.Prepare();
        return failed;
    }

    /// <summary>What the runtime needs to compile a generic method: its type's arguments, if any, and then its own.</summary>
    public static RuntimeTypeHandle[] InstantiationOf(MethodBase method, Type[] methodArguments) =>
        [.. (method.DeclaringType?.GetGenericArguments() ?? []).Concat(methodArguments).Select(argument => argument.TypeHandle)];

    /// <summary>The form of a generic method that its instantiations over classes share, as the runtime has just prepared it.</summary>
    private static MethodInfo? Instantiated(MethodInfo method, Type[] arguments)
    {
        try
        {
            return method.MakeGenericMethod(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A method that the runtime will not prepare, such as a delegate's, is met again at its first call.</summary>
    private static bool TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        try
        {
            // The runtime leaves a virtual method, such as a coroutine's MoveNext or a component's Update, to its first call unless
            // it has been asked for the method's address.
            if (method.IsVirtual && instantiation is null)
                _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException
                                              or VerificationException or TypeLoadException)
        {
            return false;
        }
    }

    /// <summary>
    /// The form of a generic type whose code every instantiation over classes shares, or null where its parameters do not all
    /// take a class. Much of the game is generic over screens, layouts and lists, and such code would otherwise be compiled in the
    /// frame that first calls it.
    /// </summary>
    private static Type? Shared(Type type)
    {
        if (!type.ContainsGenericParameters)
            return type;
        if (!type.IsGenericTypeDefinition || Shared(type.GetGenericArguments()) is not { } arguments)
            return null;

        try
        {
            return type.MakeGenericType(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>For each parameter, a class that meets its constraints; null if one needs a struct.</summary>
    private static Type[]? Shared(Type[] parameters)
    {
        var classes = parameters.Select(parameter =>
        {
            var constraints = parameter.GetGenericParameterConstraints();
            var isStruct = (parameter.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0;
            return isStruct || constraints.Any(constraint => constraint.ContainsGenericParameters || constraint.IsInterface)
                ? null
                : constraints.FirstOrDefault(constraint => constraint.IsClass) ?? typeof(object);
        }).ToArray();
        return classes.Contains(null) ? null : classes.OfType<Type>().ToArray();
    }
}
