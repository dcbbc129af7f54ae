/*
 * Forwards each call unchanged to the matching HomeUi builder and keeps no layout rules of its
 * own, so a change to HomeUi reaches callers here too.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The stream screens build with the home screens' builders, so both look and fit alike.</summary>
internal static class StreamUi
{
    /// <summary>
    /// Read once when this class is initialised, not on every use.
    /// </summary>
    public static readonly Color Ink = HomeUi.Ink;

    public static SceneObject Rect(string name, Transform parent, float x, float y, float w, float h) =>
        HomeUi.Rect(name, parent, x, y, w, h);

    public static SceneObject Fill(string name, Transform parent) => HomeUi.Fill(name, parent);

    public static Image Image(string name, Transform parent, string sprite, float x, float y, float w, float h) =>
        HomeUi.Image(name, parent, sprite, x, y, w, h);

    /// <summary>
    /// Callers that omit the size get 40 from this signature, whatever default HomeUi.Label may
    /// have.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size = 40) =>
        HomeUi.Label(name, parent, text, x, y, w, h, size);

    public static Button Button(string name, Transform parent, string sprite, float x, float y, float w, float h, Action onClick) =>
        HomeUi.Button(name, parent, sprite, x, y, w, h, onClick);
}
