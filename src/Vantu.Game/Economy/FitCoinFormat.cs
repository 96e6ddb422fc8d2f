using System.Globalization;

namespace Vantu.Game;

/// <summary>Steps as fitcoins: 917 steps make one coin, shown with up to seven significant digits.</summary>
public static class FitCoinFormat
{
    public const float StepsPerCoin = 917f;

    public static float Coins(int steps) => steps / StepsPerCoin;

    /// <summary>10000 steps read "10.90513", 917 read "1"; the same text in every language.</summary>
    public static string Text(float coins) => coins.ToString("G7", CultureInfo.InvariantCulture);
}
