using System.Globalization;

namespace Scrapbook.Game;

/// <summary>One remote value as text, read as a boolean, a number or text.</summary>
public readonly record struct RemoteValue(string StringValue)
{
    private static readonly string[] TRUE_WORDS = ["1", "true", "t", "yes", "y", "on"];

    /// <summary>True for "1", "true", "yes", "on" and their short forms, in any case; false for anything else.</summary>
    public bool BooleanValue => TRUE_WORDS.Contains(StringValue.Trim().ToLowerInvariant());

    /// <summary>The text as a decimal number; 0 when it is not one.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    /// <summary>
    /// The number truncated toward zero. Numbers beyond the 32-bit range (infinities among
    /// them) stop at its ends, and a value that is no number stores 0.
    /// </summary>
    public int TruncatedValue
    {
        get
        {
            double d = DoubleValue;
            if (double.IsNaN(d)) return 0;
            return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
        }
    }
}
