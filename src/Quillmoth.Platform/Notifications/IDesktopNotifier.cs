namespace Quillmoth.Platform;

/// <summary>Puts one notification on the desktop now.</summary>
public interface IDesktopNotifier
{
    void Show(int id, LocalNotification notification);
}
