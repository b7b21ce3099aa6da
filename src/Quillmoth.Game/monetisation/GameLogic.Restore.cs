/*
 * Runs a purchase restore and tells the player the outcome. OnRestore stops with a message when
 * offline, else RunRestore shows the loading UI while it awaits the store. A failure ends there;
 * any other result goes on to refresh the shop and raise the hint and shuffle signals.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    public const string RestoreTitle = "RESTORE";
    public const string RestoreDone = "Restore successful!";
    public const string RestoreNothing = "No purchase needed to be restored. Please make sure to use the correct account that you purchased in the Store.";
    public const string RestoreFailed = "Restore failed, please try again! If this persists, please contact us!";
    public const string NetworkUnavailableTitle = "NETWORK UNAVAILABLE";
    public const string CheckConnection = "Please check your internet connection.";

    /// <summary>Restores earlier purchases and says how it went; returns at once, the flow runs on.</summary>
    public static void OnRestore()
    {
        if (!Util.IsInternetReachable())
        {
            TSUIManager.Instance?.ShowTS(CheckConnection, 2, NetworkUnavailableTitle);
            return;
        }
        RunRestore().Forget();
    }

    private static async Task RunRestore()
    {
        LoadingUIManager.Instance?.SetActive(true, false);
        // False when the store is not initialised or the iPhone restore fails; on other platforms
        // an initialised store gives true without being asked, so true does not prove that a
        // purchase came back.
        bool restored = await LogicMng.Instance.IAPLogic.Restore();
        LoadingUIManager.Instance?.SetActive(false, false);
        if (!restored)
        {
            TSUIManager.Instance?.ShowTS(RestoreFailed, 2, RestoreTitle);
            return;
        }
        // Whether anything came back is judged by the remove-ads flag alone.
        TSUIManager.Instance?.ShowTS(DataMng.Instance.PlayerData.IsRemoveAd ? RestoreDone : RestoreNothing, 2, RestoreTitle);
        var shop = ModuleMaster.Instance.GetModule<ShopModule>();
        // A view can be non-null yet test false, hence both checks; GameStart hosts the coroutine.
        if (shop?.View != null && shop.View && GameStart.Instance != null && GameStart.Instance)
            GameStart.Instance.StartCoroutine(shop.PlayRefreshAni());
        // Raised even when nothing was restored or the shop is not open.
        HintLetterChangeAction.Invoke(0);
        HintWordChangeAction.Invoke(0);
        ShuffleChangeAction.Invoke(0);
    }
}
