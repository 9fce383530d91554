namespace Scrapbook.Game;

public static class Utils
{
    /// <summary>Upper-cases a leading ASCII lower-case letter; everything else is kept.</summary>
    public static string FormatPath(string? input)
    {
        if (string.IsNullOrEmpty(input)) return "";
        char first = input[0];
        if (first < 'a' || first > 'z') return input;
        return char.ToUpperInvariant(first) + input[1..];
    }

    public static int BoolToInt(bool input) => input ? 1 : 0;

    /// <summary>Only exactly 1 is true, so a damaged stored value reads as off.</summary>
    public static bool IntToBool(int input) => input == 1;

    /// <summary>A short buzz, if the player has vibration on.</summary>
    public static void Vibrate()
    {
        if (UserData.IsVibration) GameHost.Current.Vibrate(100);
    }
}
