using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Players;

/// <summary>
/// The root of the player character. Shows paying as a stream of tokens thrown from the character
/// into the zone (at most one per cool-down), taken from two rings of pre-placed tokens.
/// </summary>
public sealed class Player : Behaviour
{
    public const float TokenPopDuration = 0.15f;
    public const float TokenFlightDuration = 0.25f;
    public const float TokenJumpHeight = 2f;
    public const float TokenLandingScale = 0.7f;

    public List<Transform> moneyObjectPool = new();
    public int moneyObjectPoolIndex;
    public List<Transform> woodObjectPool = new();
    public int woodObjectPoolIndex;
    public float spendTimer;
    public float spendAnimRate;
    public Transform islandGunBulletCarryPoint = null!;

    // One hide action per token, made once, so throwing a token allocates no closure.
    private readonly Dictionary<Transform, Action> _hideToken = new();

    /// <summary>Tokens needed so the ring never hands out one still in flight.</summary>
    public static int TokensNeeded(float spendAnimRate) =>
        (int)MathF.Floor((TokenPopDuration + TokenFlightDuration) / (0.7f * spendAnimRate)) + 1;

    protected override void Awake()
    {
        foreach (var token in moneyObjectPool) _hideToken[token] = HideAction(token);
        foreach (var token in woodObjectPool) _hideToken[token] = HideAction(token);
    }

    protected override void Update() => spendTimer = MathF.Max(0f, spendTimer - Time.DeltaTime);

    public Transform GetMoneyObject() => RingPool.Next(moneyObjectPool, ref moneyObjectPoolIndex);

    public Transform GetWoodObject() => RingPool.Next(woodObjectPool, ref woodObjectPoolIndex);

    public void SpendCurrencyAnimation(Vector3 spendPos, CurrencyType currencyType)
    {
        if (spendTimer > 0f) return;
        spendTimer = spendAnimRate * Random.Range(0.7f, 1.1f);
        var token = currencyType == CurrencyType.Money ? GetMoneyObject() : GetWoodObject();
        token.LocalPosition = Vector3.Zero;
        token.LocalScale = Vector3.One;
        var x = Random.Range(-0.7f, 0.7f);
        var y = Random.Range(2f, 2.5f);
        var z = Random.Range(-0.7f, 0.7f);
        token.GameObject.SetActive(true);
        Platform.Tweens.Sequence()
            .Insert(0f, token.LocalMoveTo(new Vector3(x, y, z), TokenPopDuration).SetEase(Ease.OutSine))
            .Insert(TokenPopDuration, token.JumpTo(spendPos, TokenJumpHeight, 1, TokenFlightDuration).SetEase(Ease.InSine))
            .Insert(TokenPopDuration, token.ScaleTo(TokenLandingScale, TokenFlightDuration).SetEase(Ease.InSine))
            .OnComplete(_hideToken[token]);
    }

    private static Action HideAction(Transform token) => () => token.GameObject.SetActive(false);
}
