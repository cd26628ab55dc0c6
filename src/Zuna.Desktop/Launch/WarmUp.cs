using System.Reflection;
using System.Runtime.CompilerServices;
using Zuna.Game;

namespace Zuna.Desktop;

/// <summary>Has workers do, while the window opens and the opening plays, what would otherwise hold up a frame when first needed.</summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>What the first frame shows.</summary>
    private static readonly string[] _firstArt = ["ground", "icons/spinner"];

    // A failure here is met again, and reported, when the game asks for the same thing.
    public static Task Begin() => Task.WhenAll(
        Task.Run(ReadArt),
        Task.Run(() => PaperGrain.Texels),
        Task.Run(() => Enum.GetValues<FontWeight>().Sum(weight => new Label { Text = "Zuna", Weight = weight }.OnNode().PreferredWidth)),
        Task.Run(() => Compile(typeof(World).Assembly, typeof(WarmUp).Assembly, typeof(ZunaGame).Assembly)));

    private static void ReadArt()
    {
        var folder = Content.PathOf("art");
        var names = Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'));
        foreach (var name in _firstArt.Concat(names))
            _ = Sprite.Load(name).Size;
    }

    private static void Compile(params Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()).Where(type => !type.ContainsGenericParameters))
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                // What the compiler writes for every record is seldom called, and there is a great deal of it.
                var isBoilerplate = method.Name is "ToString" or "PrintMembers" or "GetHashCode" or "Deconstruct";
                if (!isBoilerplate && method is { IsAbstract: false, ContainsGenericParameters: false })
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
