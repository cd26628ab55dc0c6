using System.Reflection;
using System.Runtime.CompilerServices;
using Zuna.Game;

namespace Zuna.Desktop;

/// <summary>Has workers do, while the window opens and the opening plays, what would otherwise hold up a frame when first needed.</summary>
internal static class WarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    // A failure here is met again, and reported, when the game asks for the same thing.
    public static Task ForTheFirstFrame() => Task.WhenAll(
        Task.Run(() => Sprite.Load("ground").Size + Sprite.Load("icons/spinner").Size),
        Task.Run(() => PaperGrain.Texels),
        Task.Run(() => Compile(typeof(World).Assembly)));

    public static Task ForTheRest() => Task.WhenAll(
        Task.Run(ReadArt),
        Task.Run(() => Enum.GetValues<FontWeight>().Sum(weight => new Label { Text = "Zuna", Weight = weight }.OnNode().PreferredWidth)),
        Task.Run(() => Compile(typeof(ZunaGame).Assembly)));

    private static void ReadArt()
    {
        var folder = Content.PathOf("art");
        var names = Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'));
        foreach (var name in names)
            _ = Sprite.Load(name).Size;
    }

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(type => !type.ContainsGenericParameters))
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
