namespace Scrapbook.Game;

/// <summary>How a remote value is read and stored.</summary>
public enum DATA_TYPE
{
    NUMBER = 0,
    BOOLEAN = 1,
    STRING = 2,
}
