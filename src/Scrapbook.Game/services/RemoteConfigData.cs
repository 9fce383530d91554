namespace Scrapbook.Game;

/// <summary>One remote key: its name (also its preferences key), its type and its default as text.</summary>
public sealed class RemoteConfigData
{
    public string VariableName { get; set; } = "";
    public DATA_TYPE Type { get; set; }
    /// <summary>A decimal integer for NUMBER; "true" in any case for a true BOOLEAN; free text for STRING.</summary>
    public string DefaultValue { get; set; } = "";
}
