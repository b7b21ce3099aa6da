namespace Quillmoth.Game;

/// <summary>The build's settings.</summary>
public static partial class AppConfig
{
    /// <summary>The AES keys, read from the build settings file (never from code).</summary>
    public static class Keys
    {
        public static string Storage => BuildSettings.Current.Storage;
        public static string Network => BuildSettings.Current.Network;
        public static string Table => BuildSettings.Current.Table;
    }
}
