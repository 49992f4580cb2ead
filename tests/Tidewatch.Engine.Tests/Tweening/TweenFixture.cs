using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine.Tests.Tweening;

/// <summary>A platform with one empty running scene, advanced by fixed frames.</summary>
internal sealed class TweenFixture
{
    /// <summary>A frame length that adds up exactly in binary, so tween times land on known points.</summary>
    public const float ExactFrame = 1f / 64f;

    public TweenFixture()
    {
        Platform = new Platform(new PlatformOptions { SaveStore = new NullSaveStore(), Analytics = new NullAnalytics(), Input = new NullInput() });
        Platform.Scenes.Register(1, "t", _ => { });
        Platform.Scenes.LoadScene(1);
        Scene = Platform.Scenes.Active!;
    }

    public Platform Platform { get; }
    public Scene Scene { get; }
    public TweenEngine Tweens => Platform.Tweens;

    public Transform CreateObject(Vector3 position = default, Transform? parent = null)
    {
        var transform = Scene.CreateObject("o", parent).Transform;
        transform.Position = position;
        return transform;
    }

    public void Run(int frames, float frameTime = ExactFrame) => Platform.Loop.Run(frames, frameTime);

    /// <summary>Runs frames of <see cref="ExactFrame"/> until <paramref name="seconds"/> (a multiple of it) have passed.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / ExactFrame));

    private sealed class NullSaveStore : ISaveStore
    {
        public void SetInt(string key, int value) { }
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetBool(string key, bool value) { }
        public bool GetBool(string key, bool defaultValue = false) => defaultValue;
        public void SetIntList(string key, IReadOnlyList<int> values) { }
        public List<int> GetIntList(string key, List<int>? defaultValue = null) => defaultValue ?? new List<int>();
        public void SetRecord<T>(string key, T record) where T : class { }
        public T GetRecord<T>(string key, T defaultValue) where T : class => defaultValue;
        public void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class { }
        public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class => defaultValue ?? new List<T>();
        public bool HasKey(string key) => false;
        public void Delete(string key) { }
        public void Flush() { }
    }

    private sealed class NullAnalytics : IAnalytics
    {
        public void ReportEvent(string name, int level) { }
        public void ReportLevelStarted(int level) { }
        public void ReportLevelCompleted(int level) { }
    }

    private sealed class NullInput : IInputSource
    {
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerHeld => false;
        public bool GetKeyDown(Key key) => false;
        public bool GetKey(Key key) => false;
        public Vector2 ScreenSize => new(1280, 720);
    }
}
