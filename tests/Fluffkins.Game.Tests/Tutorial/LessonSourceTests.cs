using System.Reflection;
using System.Text.RegularExpressions;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A lesson reaches a screen only through the screen's target set, read from the source: a file of
/// <c>Tutorial/Lessons/</c> names no screen's component type and no member that hands out a part of a screen, and
/// makes no target of its own.
/// </summary>
public sealed class LessonSourceTests
{
    private static readonly Assembly Game = typeof(StateManager).Assembly;

    private static string GameSource()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Fluffkins.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, "src", "Fluffkins.Game");
    }

    // The tutorial's own components (the manager, the guide's popup with its cut-outs and hand, the end popup): a
    // lesson is the tutorial's, and a highlight picks one of the guide's cut-outs.
    private static readonly HashSet<Type> TutorialsOwn = DeclaredIn(Path.Combine(GameSource(), "Tutorial"));

    private static HashSet<Type> DeclaredIn(string folder)
    {
        var names = Directory.EnumerateFiles(folder, "*.cs")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"\b(?:class|struct|record|enum|interface)\s+(\w+)").Select(m => m.Groups[1].Value))
            .ToHashSet();
        return Game.GetTypes().Where(t => !t.IsNested && names.Contains(t.Name)).ToHashSet();
    }

    private static bool IsManager(Type t)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(Manager<>)) return true;
        return false;
    }

    /// <summary>A part of a screen: an object of the scene or a component of one, other than a manager or the tutorial's own.</summary>
    private static bool ScreenPart(Type t) =>
        (t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t)) && !IsManager(t) && !TutorialsOwn.Contains(t);

    // A type with what it is made of: an array's elements, a list's or a delegate's type arguments, a nullable's value.
    private static IEnumerable<Type> Within(Type t)
    {
        yield return t;
        if (t.HasElementType)
            foreach (var e in Within(t.GetElementType()!)) yield return e;
        if (t.IsGenericType)
            foreach (var a in t.GetGenericArguments())
                foreach (var e in Within(a)) yield return e;
    }

    private static readonly string[] ScreenPartTypes = typeof(Component).Assembly.GetTypes().Concat(Game.GetTypes())
        .Where(t => t.IsPublic && ScreenPart(t)).Select(t => t.Name.Split('`')[0]).Distinct().ToArray();

    /// <summary>
    /// The game's public members that hand out a part of a screen (a popup, a control, a room, a slot, an object), by
    /// name, with where each is declared; the members of the tutorial's own components (the guide's cut-outs) are the
    /// runner's.
    /// </summary>
    private static readonly Dictionary<string, string> ScreenPartMembers = HandingOut();

    private static Dictionary<string, string> HandingOut()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new Dictionary<string, string>();
        foreach (var type in Game.GetTypes().Where(t => !t.Name.Contains('<') && !(TutorialsOwn.Contains(t) && typeof(Component).IsAssignableFrom(t))))
            foreach (var member in type.GetMembers(all))
            {
                var handed = member switch
                {
                    FieldInfo f => f.FieldType,
                    PropertyInfo p => p.PropertyType,
                    MethodInfo m when !m.IsSpecialName => m.ReturnType,
                    _ => null,
                };
                if (handed != null && Within(handed).FirstOrDefault(ScreenPart) is { } part)
                    found.TryAdd(member.Name, $"{type.Name}.{member.Name} gives {part.Name}");
            }
        return found;
    }

    // The code of a file without its comments and the texts of its strings and characters.
    private static string Code(string source) => Regex.Replace(source,
        @"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)*'", " ", RegexOptions.Singleline);

    /// <summary>What of a screen the code names: its component types, and the members that hand out its parts.</summary>
    private static List<string> ScreenReaches(string source)
    {
        var code = Code(source);
        var said = new List<string>();
        // A type's name: used bare (not a member after a dot, not a call of the file's own), or after "new".
        var names = Regex.Matches(code, @"(?<!\.\s*)\b[A-Za-z_]\w*\b(?!\s*\()").Select(m => m.Value)
            .Concat(Regex.Matches(code, @"\bnew\s+([A-Za-z_]\w*)").Select(m => m.Groups[1].Value));
        foreach (var name in names)
            if (ScreenPartTypes.Contains(name)) said.Add($"{name}, a screen's component type");
        // A target or a screen the lesson makes itself instead of taking it from the screen's set.
        foreach (Match m in Regex.Matches(code, @"\bLessonTarget\s*\.\s*(?:Control|Area)\b|\bnew\s+LessonScreen\b"))
            said.Add($"{Regex.Replace(m.Value, @"\s+", " ")}, a target of its own: the screen's target set offers it");
        foreach (Match m in Regex.Matches(code, @"\.\s*([A-Za-z_]\w*)"))
            if (ScreenPartMembers.TryGetValue(m.Groups[1].Value, out var what)) said.Add($".{m.Groups[1].Value} ({what})");
        return said.Distinct().ToList();
    }

    [Fact]
    public void ALessonReachesScreensOnlyThroughTheirTargetSets()
    {
        var folder = Path.Combine(GameSource(), "Tutorial", "Lessons");
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        var found = files
            .SelectMany(f => ScreenReaches(File.ReadAllText(f)).Select(s => $"{Path.GetRelativePath(GameSource(), f)} names {s}"))
            .ToList();
        Assert.True(found.Count == 0,
            "A lesson reaches a screen only through the screen's target set (XxxTargets: a LessonTarget, a LessonScreen, "
            + "or a named action or question):\n" + string.Join("\n", found));
    }

    // The rule itself, on lines a lesson might hold: what it must find, and what it must let through.
    [Theory]
    [InlineData("state.shopPopup.DisableAllButtons();", ".shopPopup")]
    [InlineData("if (state.avatarPopup.costumeButtons.Count > 0) return;", ".avatarPopup")]
    [InlineData("var b = target.GetComponent<Button>();", "Button, a screen's component type")]
    [InlineData("private static Room Room => FurnitureManager.instance.livingRoom!;", "Room, a screen's component type")]
    [InlineData("FurnitureGiftPopup.Place(gift, slot);", "FurnitureGiftPopup, a screen's component type")]
    [InlineData("StreamTargets.FirstLevelStart.Tapped().interactable = true;", ".Tapped")]
    [InlineData("foreach (var slot in FurnitureManager.instance.furnitureSlotsList) { }", ".furnitureSlotsList")]
    [InlineData("StreamTargets.Selection.Hold(); // not state.streamSelectPopup", null)]
    [InlineData("runtime.Log(\"ShopPopup opened\"); MainTargets.StreamButton.Lock();", null)]
    [InlineData("highlight = p => p.shopItemCutout, target = ShopTargets.Cell(() => cell),", null)]
    [InlineData("if (state.popupsOpened.Count > 0) return;", ".popupsOpened")]
    [InlineData("target = LessonTarget.Area(\"the pet\", () => spot),", "LessonTarget.Area, a target of its own")]
    [InlineData("target = CharacterTargets.Pet, next = \"PetMemoryTutorial_3\",", null)]
    public void TheLessonRuleFindsAScreensPartsAndLetsTargetsThrough(string line, string? expected)
    {
        var said = ScreenReaches(line);
        if (expected == null) Assert.Empty(said);
        else Assert.Contains(said, s => s.StartsWith(expected, StringComparison.Ordinal));
    }
}
