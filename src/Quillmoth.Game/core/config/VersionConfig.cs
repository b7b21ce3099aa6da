namespace Quillmoth.Game;

/// <summary>The suggested and forced version codes of each store, from the remote setting "VersionConfig".</summary>
public class VersionConfig
{
    public int AppleSuggestVersion;
    public int AppleForceVersion;
    public int GPSuggestVersion;
    public int GPForceVersion;
    public int AmazonSuggestVersion;
    public int AmazonForceVersion;
}
