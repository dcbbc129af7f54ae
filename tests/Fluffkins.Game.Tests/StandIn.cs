using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A fixture component made outside its screen's builder (a slot at a known place, a room of the save fixture) gets
/// a bare part of the right type for every wire the builder would set, under its own object, so it meets the rule
/// the built scene meets: no required wire is empty.
/// </summary>
public static class StandIn
{
    public static T Wired<T>(this T component) where T : Component
    {
        foreach (var field in Wiring.RequiredFields(component.GetType()))
            if (field.GetValue(component) == null) field.SetValue(component, Part(component.sceneObject, field.Name, field.FieldType));
        return component;
    }

    private static object Part(SceneObject owner, string name, Type type)
    {
        if (type == typeof(string)) return "";
        var o = owner.runtime.CreateObject(name, owner.transform, ui: true);
        if (type == typeof(SceneObject)) return o;
        if (type == typeof(RectTransform)) return o.rectTransform!;
        if (type == typeof(Transform)) return o.transform;
        if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
            return o.AddComponent((Component)Activator.CreateInstance(type)!).Wired();
        throw new InvalidOperationException($"No stand-in for {type.Name} {name} of {owner.Path}.");
    }
}
