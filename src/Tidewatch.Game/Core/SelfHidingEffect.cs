using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Core;

/// <summary>
/// A short effect (muzzle flash, impact splash) that the game only switches on: it switches itself
/// off once it has played, so a ring of them can simply be activated in turn.
/// </summary>
public sealed class SelfHidingEffect : Behaviour
{
    /// <summary>Seconds the effect stays on after each activation.</summary>
    public float lifetime;

    private float _remaining;

    protected override void OnEnable() => _remaining = lifetime;

    protected override void Update()
    {
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) GameObject.SetActive(false);
    }
}
