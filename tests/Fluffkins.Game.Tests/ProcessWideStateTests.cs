/*
 * Walks by reflection over the types of the two assemblies that hold Runtime and HomeScene,
 * looking for static fields that could carry state from one game to another. The first test
 * gathers the fields that break the rule, letting through those named in Shared. The second goes
 * the other way and fails when an entry of Shared no longer matches a field. Both build the same
 * "Type.field" key, so a change to its format has to be made in both.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// Nothing of a game lives in a static of the engine or the game: games in one process (the tests, in parallel)
/// would share it. A static field is a constant, or a read-only table, or one of the caches listed here with why
/// games may share it.
/// </summary>
public sealed class ProcessWideStateTests
{
    // Type.field, and why every game of the process may share it.
    private static readonly Dictionary<string, string> Shared = new()
    {
        ["SoundLibrary.clips"] = "rendered effects: immutable clips, made once under Lazy",
        ["SoundLibrary.music"] = "rendered music loops: immutable clips, made once under Lazy",
        ["SoundLibrary.effectVolumes"] = "a constant table, only read",
        ["Scheduler.methods"] = "reflection over method names, under a lock",
        ["SceneCloner.fieldCache"] = "reflection over component fields, under a lock",
        ["Wiring.requiredFields"] = "which public fields of a component type must be wired, under a lock",
        ["UpdateMaskCache.cache"] = "which lifecycle methods a type overrides, concurrent",
        ["JsonRecord.shapes"] = "the fields of a record type, concurrent",
        ["StoreSaving.guards"] = "a weak table keyed by the runtime, so each game has its own entry",
        ["RoomOverlay.TypeIcons"] = "a constant table, only read",
        ["Skin.LightPalettes"] = "a constant set, only read",
        ["StreamManager.noBoxes"] = "the empty chat of a game without a live view, never added to",
    };

    /// <summary>
    /// Readonly fixes the reference, not the contents: a readonly field of one of these types can
    /// still be filled by one game and read by another.
    /// </summary>
    private static readonly Type[] Collections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>),
        typeof(ConcurrentDictionary<,>), typeof(ConcurrentQueue<>), typeof(ConcurrentBag<>), typeof(ConditionalWeakTable<,>),
    ];

    /// <summary>
    /// Strips the type arguments, so List&lt;int&gt; matches List&lt;&gt;. IsGenericType must come
    /// first, because GetGenericTypeDefinition throws on a type that is not generic.
    /// </summary>
    private static bool IsCollection(Type t) => t.IsGenericType && Collections.Contains(t.GetGenericTypeDefinition());

    [Fact]
    public void No_static_of_the_engine_or_the_game_holds_state_beyond_the_listed_shared_caches()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(HomeScene).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                // Closure classes made for lambdas carry this attribute. It is tested on the type,
                // not the field, so the backing field of a static auto-property is still examined.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var field in type.GetFields(all))
                {
                    // Constants, enum members among them, are literals and cannot change.
                    if (field.IsLiteral) continue;
                    // A readonly field passes unless it is a listed collection; a writable one
                    // goes on whatever its type.
                    if (field.IsInitOnly && !IsCollection(field.FieldType)) continue;
                    // A generic type's name ends in a backtick and its arity, so Cache`1 becomes
                    // Cache. The namespace is not part of the key.
                    var name = type.Name.Split('`')[0] + "." + field.Name;
                    if (!Shared.ContainsKey(name)) found.Add(name + (field.IsInitOnly ? " (a shared collection)" : " (writable)"));
                }
            }
        // Asserting once after the loops reports the offenders together instead of stopping at the
        // first.
        Assert.Empty(found);
    }

    [Fact]
    public void Every_listed_cache_still_exists()
    {
        var fields = new[] { typeof(Runtime).Assembly, typeof(HomeScene).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Select(f => t.Name.Split('`')[0] + "." + f.Name))
            .ToHashSet();
        Assert.All(Shared.Keys, name => Assert.Contains(name, fields));
    }
}
