/*
 * Builds a world whose content loader points at a temporary folder, optionally holding a remote
 * config asset, so that tests do not depend on the shipped values. The constructor writes the
 * asset before it attaches the loader, and disposing the fixture releases the folder.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A world whose content folder holds a small remote config asset of the test's own.</summary>
public sealed class RemoteConfigFixture : IDisposable
{
    /// <summary>
    /// Several rows are edge cases: a number that does not parse, a Type given as a number instead
    /// of a word, and a duplicated name whose two defaults differ.
    /// </summary>
    public const string ASSET = """
        {
          "_data": [
            { "VariableName": "ads_interval", "Type": "NUMBER", "DefaultValue": "40" },
            { "VariableName": "inter_delay_time", "Type": "NUMBER", "DefaultValue": "15" },
            { "VariableName": "bad_number", "Type": "NUMBER", "DefaultValue": "lots" },
            { "VariableName": "upper_true", "Type": "BOOLEAN", "DefaultValue": "TRUE" },
            { "VariableName": "lower_true", "Type": "BOOLEAN", "DefaultValue": "true" },
            { "VariableName": "one", "Type": "BOOLEAN", "DefaultValue": "1" },
            { "VariableName": "yes", "Type": 1, "DefaultValue": "yes" },
            { "VariableName": "greeting", "Type": "STRING", "DefaultValue": "hello" },
            { "VariableName": "twice", "Type": "NUMBER", "DefaultValue": "1" },
            { "VariableName": "twice", "Type": "NUMBER", "DefaultValue": "2" }
          ]
        }
        """;

    private readonly TempFolder _content = new();

    public World World { get; } = new();

    /// <summary>
    /// Null writes no file at all, which is the missing-asset case; other text is written as it
    /// stands, even when malformed.
    /// </summary>
    public RemoteConfigFixture(string? asset = ASSET)
    {
        if (asset is not null) _content.Write("remote/RemoteConfigData.json", asset);
        GameHost.Of(World).Content = new ContentLoader(_content.Path);
    }

    public void Dispose() => _content.Dispose();
}
