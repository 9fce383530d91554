using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One praise word that floats over the screen when an item is put on.</summary>
public sealed class CongratsTxt : Component
{
    internal string[] _congratsStrArr = ["PERFECT", "GREAT", "COOL", "CUTE"];
    internal string[] _congratsStrArrRU = ["Идеальный", "Большой", "Прохладный", "Милый"];
    internal UiText? _congratsTxt;

    public void SetupCongrats() { }
}
