using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Rendering;

/// <summary>A started empty scene on a portrait screen, for the graphics, UI, animation and audio models.</summary>
internal sealed class GraphicsFixture
{
    public GraphicsFixture()
    {
        Platform = TestGame.Start(static _ => { }, Input);
        Scene = Platform.Scene();
    }

    public ScriptedInput Input { get; } = new() { ScreenSize = new Vector2(540, 960) };
    public Platform Platform { get; }
    public Scene Scene { get; }

    public GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var gameObject = Scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        return gameObject;
    }

}
