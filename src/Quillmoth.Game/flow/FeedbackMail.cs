using System.Globalization;
using System.Text;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The feedback mail of the settings screen: a subject naming the build and the player, a body
/// with room to write and the device facts below. Both are percent-encoded as mailto links want
/// (a space is %20 and a line break %0D%0A; a "+" would show as a plus in mail clients).
/// </summary>
public static class FeedbackMail
{
    public const string SubjectFormat = "{0} Feedback --- provider({1}) version({2}) playerId({3})";

    /// <summary>The subject before escaping.</summary>
    public static string Subject()
    {
        string provider = Util.GetIapProvider().ToString();
        return string.Format(CultureInfo.InvariantCulture, SubjectFormat,
            AppConfig.ContactInfo.Subject, provider, AppConfig.Version, DataMng.Instance.PlayerData.Id);
    }

    /// <summary>The body before escaping; each "\n" is one line break.</summary>
    public static string Body()
    {
        var facts = Device.Facts;
        string provider = Util.GetIapProvider().ToString();
        return new StringBuilder()
            .Append("My suggestion is: ").Append('\n', 14)
            .Append("Please don\u2019t delete the important info below!\n")
            .Append("Provider: ").Append(provider)
            .Append("\nversion: ").Append(AppConfig.Version.ToString(CultureInfo.InvariantCulture))
            .Append("\nPlayerId: ").Append(DataMng.Instance.PlayerData.Id)
            .Append("\nGame Version: ").Append(AppConfig.BundleVersion)
            .Append("\nSystem Info: ").Append(facts.OperatingSystem)
            .Append("\nDevice Info: ").Append(facts.DeviceModel)
            .Append("\nTimezone: ").Append(facts.TimeZoneName)
            .Append("\nScreen Resolution: ").Append(facts.ScreenResolution)
            .Append("\nSystem Language: ").Append(facts.SystemLanguage)
            .ToString();
    }

    /// <summary>"mailto:" + the support address with the escaped subject and body.</summary>
    public static string Link(out string escapedSubject, out string escapedBody)
    {
        escapedSubject = Escape(Subject());
        escapedBody = Escape(Body());
        return "mailto:" + AppConfig.ContactInfo.Email + "?subject=" + escapedSubject + "&body=" + escapedBody;
    }

    /// <summary>Percent-encodes everything but the unreserved characters; line breaks become CR LF first.</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text.ReplaceLineEndings("\r\n"));
}
