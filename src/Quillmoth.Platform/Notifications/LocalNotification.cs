using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>A button on a notification.</summary>
public sealed record NotificationAction(string Id, string Title);

/// <summary>What a local notification shows and how it draws attention.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public Color BackgroundColor { get; init; } = Color.black;
    public bool Sound { get; init; } = true;
    public bool Vibrate { get; init; }
    public bool Lights { get; init; }
    /// <summary>Empty for none.</summary>
    public string LargeIcon { get; init; } = "";
    /// <summary>Empty for the default sound.</summary>
    public string SoundName { get; init; } = "";
    public string Channel { get; init; } = "default";
    public IReadOnlyList<NotificationAction> Actions { get; init; } = [];
}
