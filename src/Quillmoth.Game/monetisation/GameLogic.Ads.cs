namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>The banner may show unless ads are removed or the player is a member, from the banner level on.</summary>
    public static bool CheckBannerCanShow()
    {
        var player = DataMng.Instance.PlayerData;
        if (player.IsRemoveAd || player.IsMembership) return false;
        return player.Level >= GameConfig.Ad.Banner.Level;
    }

    /// <summary>The triple-coin video offer is switched off in this build.</summary>
    public static bool CheckCanShowX3Video() => false;
}
