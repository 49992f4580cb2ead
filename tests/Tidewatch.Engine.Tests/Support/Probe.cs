using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Tests.Support;

/// <summary>Writes "label.Callback" into a shared log for every lifecycle callback it receives.</summary>
public class Probe : Behaviour
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "probe";

    /// <summary>Runs inside the named callback after it is logged (lets a test act at a precise moment).</summary>
    public Action<Probe, string>? OnCallback { get; set; }

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() => Note(nameof(Start));
    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected internal override void Update() => Note(nameof(Update));
    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string callback)
    {
        Log.Add($"{Label}.{callback}");
        OnCallback?.Invoke(this, callback);
    }
}
