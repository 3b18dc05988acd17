/*
 * Creates a canvas object and hangs elements beneath it for UI tests; each helper returns the
 * component it added, so a result can serve as the parent of the next call.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Ui;

/// <summary>Builds small screens against the 1080 x 1920 reference size.</summary>
internal static class UiTestScreens
{
    public static UiCanvas Canvas(GameEngine engine, string name = "Screen", int sortOrder = 0) =>
        engine.CreateObject(name).AddComponent(new UiCanvas { SortOrder = sortOrder });

    public static T Add<T>(Component parent, string name, T element, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UiElement
    {
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        // Anchoring comes before AddComponent, so the element already has its place and size when
        // it joins the object.
        element.Anchor(anchor, position, size);
        return obj.AddComponent(element);
    }
}
