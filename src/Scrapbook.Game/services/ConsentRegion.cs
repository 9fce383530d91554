namespace Scrapbook.Game;

/// <summary>Where the consent service places the device. Only the European Economic Area asks for a consent form.</summary>
public enum ConsentRegion
{
    Other = 0,
    Eea = 1,
}
