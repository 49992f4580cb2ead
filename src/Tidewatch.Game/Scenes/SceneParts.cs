using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Scenes;

/// <summary>Small builders for the primitives, labels and screen elements the scenes are made of.</summary>
public static class SceneParts
{
    /// <summary>An object of its own holding one behaviour, such as a manager.</summary>
    public static T Single<T>(Scene scene, string name) where T : Behaviour, new() => scene.CreateObject(name).AddComponent<T>();

    /// <summary>An empty object marking a point, such as a seat or a spawn point.</summary>
    public static Transform Node(Scene scene, string name, Vector3 localPosition, Transform? parent)
    {
        var node = scene.CreateObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node.Transform;
    }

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

    /// <summary>
    /// A bar that floats over its owner in the world: a dark back, a horizontal fill inside it and a white number
    /// over the fill. Named <paramref name="name"/> + "Bar", "Fill" and "Text"; the owner's builder keeps the fill
    /// and the text to update.
    /// </summary>
    public static (UiImage Bar, UiImage Fill, UiText Text) WorldBar(Scene scene, string name, Transform owner, Vector3 localPosition, Vector2 size, Vector2 fillSize, Color fillColor, float fontSize)
    {
        var bar = Screen<UiImage>(scene, name + "Bar", Vector2.Zero, Vector2.Zero, size, owner);
        bar.Transform.LocalPosition = localPosition;
        bar.WorldSpace = true;
        bar.Color = GameColors.HealthBack;
        var fill = Screen<UiImage>(scene, name + "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, fillSize, bar.Transform);
        fill.Color = fillColor;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = ScreenText(scene, name + "Text", "", fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, fillSize + new Vector2(0f, 2f), bar.Transform);
        text.Color = Color.White;
        return (bar, fill, text);
    }

    /// <summary>
    /// A camera that keeps <paramref name="offset"/> from its target and looks at it, starting switched off:
    /// switching it on takes over the view from every camera of lower <paramref name="depth"/>.
    /// </summary>
    public static GameObject FollowCamera(Scene scene, string name, Transform target, Vector3 offset, float fieldOfView, float depth)
    {
        var host = scene.CreateObject(name);
        var view = host.AddComponent<Camera>();
        view.FieldOfView = fieldOfView;
        view.Depth = depth;
        view.BackgroundColor = SceneryLayout.Sky;
        var follow = host.AddComponent<CameraFollow>();
        follow.target = target;
        follow.offset = offset;
        host.SetActive(false);
        return host;
    }

    /// <summary>
    /// A one-shot burst of particles on the host that hides the host again after <paramref name="hideAfter"/>
    /// seconds; the host starts hidden and is shown to play it.
    /// </summary>
    public static void Burst(GameObject host, int particles, Color color, float size, float lifetime, Vector3 velocity, float spread, float hideAfter)
    {
        var emitter = host.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.Burst = particles;
        emitter.Color = color;
        emitter.Size = size;
        emitter.Lifetime = lifetime;
        emitter.Velocity = velocity;
        emitter.Spread = spread;
        host.AddComponent<SelfHidingEffect>().lifetime = hideAfter;
        host.SetActive(false);
    }
}
