namespace Quillmoth.Game;

public sealed partial class TAPropertyTracker
{
    /// <summary>Whether this install's conversion data has been sent; never sent to the game server.</summary>
    public sealed class TAPropertyLocalData : Storage
    {
        public bool IsLogConversionData;

        public override string GetName() => nameof(TAPropertyLocalData);
    }
}
