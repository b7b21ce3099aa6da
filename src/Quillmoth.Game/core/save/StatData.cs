namespace Quillmoth.Game;

/// <summary>Lifetime statistics of the player; every save is also sent to the game server.</summary>
public class StatData : Storage
{
    public int Version = 1;
    public float Dollar;
    public int ShuffleHintNum;
    public int LetterHintNum;
    public int WordHintNum;
    public int WordWrongNum;
    public DateTime LastBoughtTime = DateTime.MinValue;
    public float SingleHighestDollar;
    public DateTime FirstPayTime = DateTime.MinValue;
    public int PayNum;
    public int ShowInterstitialAdNum;
    public int FinishRewardedAdNum;

    public override string GetName() => nameof(StatData);

    public override void AfterSave() => SaveToServer(isAddExtra: false);
}
