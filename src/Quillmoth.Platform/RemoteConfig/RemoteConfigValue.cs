using System.Globalization;

namespace Quillmoth.Platform;

/// <summary>Where a remote value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>The service knows no value for the key.</summary>
    Static,
    Default,
    Remote,
}

/// <summary>One value of the remote configuration, kept as text and read in the asked type.</summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string text, RemoteValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    public string StringValue { get; } = "";

    public RemoteValueSource Source { get; }

    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue => Source == RemoteValueSource.Static ? 0 : double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    /// <exception cref="OverflowException">The number does not fit 64 bits.</exception>
    public long LongValue => Source == RemoteValueSource.Static ? 0 : long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is neither a true nor a false word.</exception>
    public bool BooleanValue
    {
        get
        {
            if (Source == RemoteValueSource.Static) return false;
            switch (StringValue.Trim().ToLowerInvariant())
            {
                case "1" or "true" or "t" or "yes" or "y" or "on": return true;
                case "0" or "false" or "f" or "no" or "n" or "off" or "": return false;
                default: throw new FormatException($"\"{StringValue}\" is not a bool.");
            }
        }
    }

    /// <summary>The text form of a default or fetched value.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
