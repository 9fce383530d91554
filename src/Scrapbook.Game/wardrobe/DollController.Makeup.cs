namespace Scrapbook.Game;

public sealed partial class DollController
{
    public void ActiveAcnes() { }

    public void InactiveAcnes() { }
}
