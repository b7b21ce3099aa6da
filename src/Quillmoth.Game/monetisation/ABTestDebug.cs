namespace Quillmoth.Game;

/// <summary>The A/B strategy settings. Until the saved debug record arrives every build reads the remote value.</summary>
public sealed class ABTestDebug
{
    /// <summary>0 the full shop list, any other value the simplified one.</summary>
    public static int SimplifiedIAPShopListStrategy => GameConfig.SimplifiedIAPShopListStrategy;
}
