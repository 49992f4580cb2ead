using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;

namespace Tidewatch.Engine.Tests.Rendering;

/// <summary>A started empty scene on a platform with inert services, for the graphics, UI, animation and audio models.</summary>
internal sealed class GraphicsFixture
{
    public GraphicsFixture()
    {
        Platform = new Platform(new PlatformOptions { SaveStore = new InertSaveStore(), Analytics = new InertAnalytics(), Input = Input });
        Platform.Scenes.Register(1, "Test", static _ => { });
        Platform.Scenes.LoadScene(1);
        Scene = Platform.Scenes.Active!;
    }

    public StillInput Input { get; } = new();
    public Platform Platform { get; }
    public Scene Scene { get; }

    public GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var gameObject = Scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        return gameObject;
    }

    internal sealed class StillInput : IInputSource
    {
        public Vector2 PointerPosition { get; set; }
        public bool PointerHeld { get; set; }
        public Vector2 ScreenSize { get; set; } = new(540, 960);
        public bool GetKeyDown(Key key) => false;
        public bool GetKey(Key key) => false;
    }

    private sealed class InertAnalytics : IAnalytics
    {
        public void ReportEvent(string name, int level) { }
        public void ReportLevelStarted(int level) { }
        public void ReportLevelCompleted(int level) { }
    }

    private sealed class InertSaveStore : ISaveStore
    {
        public void SetInt(string key, int value) { }
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetBool(string key, bool value) { }
        public bool GetBool(string key, bool defaultValue = false) => defaultValue;
        public void SetIntList(string key, IReadOnlyList<int> values) { }
        public List<int> GetIntList(string key, List<int>? defaultValue = null) => defaultValue ?? new();
        public void SetRecord<T>(string key, T record) where T : class { }
        public T GetRecord<T>(string key, T defaultValue) where T : class => defaultValue;
        public void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class { }
        public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class => defaultValue ?? new();
        public bool HasKey(string key) => false;
        public void Delete(string key) { }
        public void Flush() { }
    }
}
