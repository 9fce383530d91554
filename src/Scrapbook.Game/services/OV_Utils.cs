/*
 * Gives the services prefixed logging and the bool conversions that OV_Data relies on for storing
 * switches as integers.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game;

public static class OV_Utils
{
    public const string LOG_PREFIX = "====> Orvane SDK: ";

    public static void Log(string message, LogLevel type = LogLevel.Info)
    {
        string line = LOG_PREFIX + message;
        switch (type)
        {
            case LogLevel.Warning: Engine.Log.Warning(line); break;
            case LogLevel.Info: Engine.Log.Info(line); break;
            default: Engine.Log.Error(line); break;
        }
    }

    /// <summary>
    /// Only 1 is true; 2 or -1 gives false.
    /// </summary>
    public static bool IntToBool(int value) => value == 1;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>
    /// Null, "1" and " true" give false; "TRUE" gives true.
    /// </summary>
    public static bool StringToBool(string? value) => string.Equals(value?.ToLowerInvariant(), "true", StringComparison.Ordinal);
}
