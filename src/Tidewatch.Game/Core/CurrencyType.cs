/*
 * Tells the two currencies apart, each with an explicitly fixed number.
 */
namespace Tidewatch.Game.Core;

public enum CurrencyType
{
    Money = 0,
    Wood = 1,
}
