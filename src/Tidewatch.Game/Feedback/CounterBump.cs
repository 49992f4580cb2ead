using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Feedback;

/// <summary>Bumps the money counter (scales it up and back) whenever money is credited, so income is noticed.</summary>
public sealed class CounterBump : Behaviour
{
    public const float BumpScale = 1.25f;
    public const float BumpSeconds = 0.25f;

    public EconomyManager economy = null!;
    public Transform counter = null!;

    private int _lastMoney;
    private float _left;

    protected override void Start() => _lastMoney = economy.totalMoney;

    protected override void LateUpdate()
    {
        var money = economy.totalMoney;
        if (money > _lastMoney) _left = BumpSeconds;
        _lastMoney = money;
        if (_left <= 0f) return;
        _left = MathF.Max(_left - Time.DeltaTime, 0f);
        // Up fast, down slowly: a sine over the bump's time.
        var scale = 1f + (BumpScale - 1f) * MathF.Sin(MathF.PI * (1f - _left / BumpSeconds));
        counter.LocalScale = new Vector3(scale, scale, 1f);
    }
}
