namespace Quillmoth.Game;

/// <summary>
/// English month names for the board's date label and the calendar's page title, fixed so they read
/// the same whatever the device's language.
/// </summary>
public static class MonthNames
{
    private static readonly string[] ShortNames = { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" };

    private static readonly string[] FullNames =
    {
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    };

    /// <summary>"Jan" to "Dec" for months 1 to 12.</summary>
    public static string Short(int month) => ShortNames[Index(month)];

    /// <summary>"January" to "December" for months 1 to 12.</summary>
    public static string Full(int month) => FullNames[Index(month)];

    private static int Index(int month)
        => month is >= 1 and <= 12 ? month - 1 : throw new ArgumentOutOfRangeException(nameof(month), month, "months run from 1 to 12");
}
