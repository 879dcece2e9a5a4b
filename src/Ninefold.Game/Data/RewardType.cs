using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>Codes of the rewards a player can be given. Every code up to <see cref="Coin"/> counts as coins.</summary>
public static class RewardType
{
    public const int fewCoins = 9998;
    public const int greatCoins = 9999;
    public const int Coin = 10000;
    public const int Key = 10010;
    public const int Prop = 10100;
    public const int Prop_Rotate = 10101;
    public const int Prop_Refresh = 10102;

    public const string CoinIcon = "coin_x128";
    public const string RotateIcon = "icon_rotation";
    public const string RefreshIcon = "icon_shuffle";

    public static bool IsCoins(int type) => type <= Coin;

    /// <summary>The sprite that shows a reward of this kind, or null for kinds that have none.</summary>
    public static string? GetIcon(int type)
    {
        if (IsCoins(type)) return CoinIcon;
        switch (type)
        {
            case Prop_Rotate: return RotateIcon;
            case Prop_Refresh: return RefreshIcon;
            default:
                World.Current?.log.Error("Reward_GetIcon wrong.");
                return null;
        }
    }
}
