/*
 * Finds the methods marked with TAttribute by reflection and hands them out as delegates by name.
 * The first lookup for an assembly scans it; later ones use the cached table.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuna.Engine;

/// <summary>The builders of one kind of resource in the current world's game, by name.</summary>
internal static class Builders<TAttribute, TResult> where TAttribute : BuilderAttribute
{
    private static readonly ConcurrentDictionary<Assembly, Dictionary<string, Func<TResult>>> _byAssembly = new();

    public static IEnumerable<string> Names => Table.Keys;

    private static Dictionary<string, Func<TResult>> Table => _byAssembly.GetOrAdd(World.Current.Options.Builders, Scan);

    public static Func<TResult>? Find(string name) => Table.GetValueOrDefault(name);

    public static Func<TResult> Require(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"No method is marked {typeof(TAttribute).Name}(\"{name}\").");

    /// <summary>
    /// Takes top-level classes, and static ones even when nested. ToDictionary throws if two marks
    /// share a name, and CreateDelegate throws if a method does not match Func&lt;TResult&gt;, so
    /// one such mark fails every lookup of this kind.
    /// </summary>
    private static Dictionary<string, Func<TResult>> Scan(Assembly assembly) =>
        (from type in assembly.GetTypes()
         where type is { IsClass: true, IsNested: false } or { IsAbstract: true, IsSealed: true }
         from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
         from mark in method.GetCustomAttributes<TAttribute>()
         select (mark.Name, method.CreateDelegate<Func<TResult>>())).ToDictionary();
}
