using Quillmoth.Game;

namespace Ombrix;

public sealed partial class FirebaseSDK
{
    /// <summary>When the facade first started on this install; written at most once.</summary>
    public sealed class FirebaseLocalData : Storage
    {
        /// <summary>Milliseconds since 1970 UTC of the first successful start; 0 until then.</summary>
        public long FirstOpenTime;

        public override string GetName() => "FirebaseLocalData";
    }
}
