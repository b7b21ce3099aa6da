namespace Quillmoth.Game;

/// <summary>The "Remove Ads" screen; a plain placeholder until its own screen is built.</summary>
public sealed class TSUIModule : PlaceholderModule
{
    public TSUIModule() : base("TSUI", "Remove Ads") { }

    /// <summary>Dismissed: the offer rests for its interval.</summary>
    protected override void OnClosed()
    {
        var other = DataMng.Instance.OtherData;
        other.ShowRemoveAdsTime = GameLogic.GetTimesTampNow();
        other.Save();
    }
}
