using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Game.Scenes;

/// <summary>Small builders for the primitives, labels and screen elements the scenes are made of.</summary>
public static class SceneParts
{
    public static GameObject Visual(Scene scene, string name, PrimitiveShape shape, Vector3 size, Material material, Vector3 localPosition, Transform? parent = null)
    {
        var gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = material;
        return gameObject;
    }

    public static GameObject Visual(Scene scene, string name, PrimitiveShape shape, Vector3 size, Color color, Vector3 localPosition, Transform? parent = null) =>
        Visual(scene, name, shape, size, new Material(color, name), localPosition, parent);

    public static WorldLabel Label(GameObject host, string text, Color color, float fontSize, Vector3 worldOffset)
    {
        var label = host.AddComponent<WorldLabel>();
        label.Text = text;
        label.Color = color;
        label.FontSize = fontSize;
        label.WorldOffset = worldOffset;
        return label;
    }

    public static T Screen<T>(Scene scene, string name, Vector2 anchor, Vector2 offset, Vector2 size, Transform? parent = null) where T : UiElement, new()
    {
        var gameObject = scene.CreateObject(name, parent);
        var element = gameObject.AddComponent<T>();
        element.Anchor = anchor;
        element.Offset = offset;
        element.Size = size;
        return element;
    }

    public static UiText ScreenText(Scene scene, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Transform? parent = null)
    {
        var label = Screen<UiText>(scene, name, anchor, offset, size, parent);
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
