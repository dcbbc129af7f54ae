using System.Reflection;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The check that no builder left a wire unset. A public reference field of the game's components is a wire its
/// builder assigns; one not declared nullable must hold a value once the scene is built, else the start fails naming
/// the component, its object and the field (a missing wire would otherwise be a silent no-op or a crash much later).
/// A field that may legitimately stay empty is declared nullable; what a component makes for itself is not a public
/// field.
/// </summary>
public static class Wiring
{
    private static readonly Dictionary<Type, FieldInfo[]> requiredFields = new();

    /// <summary>Throws naming every unset wire of the components under the runtime's roots.</summary>
    public static void Check(Runtime runtime)
    {
        var missing = new List<string>();
        foreach (var root in runtime.Roots) Collect(root, missing);
        Fail(missing);
    }

    /// <summary>Throws naming every unset wire of the components under one object.</summary>
    public static void Check(SceneObject root)
    {
        var missing = new List<string>();
        Collect(root, missing);
        Fail(missing);
    }

    /// <summary>The unset wires under an object, one line each: "Component on Object/Path: field".</summary>
    public static List<string> Missing(SceneObject root)
    {
        var missing = new List<string>();
        Collect(root, missing);
        return missing;
    }

    private static void Fail(List<string> missing)
    {
        if (missing.Count == 0) return;
        throw new InvalidOperationException($"{missing.Count} wire(s) left unset by the builders: " + string.Join("; ", missing));
    }

    private static void Collect(SceneObject o, List<string> missing)
    {
        // An object on its way out (the scene being replaced) is no longer the builders' business.
        if (!o.exists) return;
        foreach (var component in o.Components)
            foreach (var field in Required(component.GetType()))
                if (field.GetValue(component) == null)
                    missing.Add($"{component.GetType().Name} on {o.Path}: {field.Name}");
        foreach (var child in o.Children) Collect(child, missing);
    }

    /// <summary>The fields of a component type that its builder must set (none for the engine's own pieces).</summary>
    public static IReadOnlyList<FieldInfo> RequiredFields(Type type) => Required(type);

    // Not the engine's pieces: they make their own parts.
    private static FieldInfo[] Required(Type type)
    {
        lock (requiredFields)
        {
            if (requiredFields.TryGetValue(type, out var fields)) return fields;
            if (type.Assembly == typeof(Component).Assembly)
                fields = [];
            else
            {
                var nullability = new NullabilityInfoContext();
                fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .Where(f => !f.FieldType.IsValueType && f.DeclaringType!.Assembly != typeof(Component).Assembly &&
                        nullability.Create(f).WriteState != NullabilityState.Nullable)
                    .ToArray();
            }
            requiredFields[type] = fields;
            return fields;
        }
    }
}
