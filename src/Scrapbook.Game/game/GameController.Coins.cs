using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class GameController
{
    public void UpdateCoinInfo() { }

    public void GetCoinAfterDressUp(Action? callback) { }

    public void ShowCoinEff(Action? callback) { }

    public void ShowConfetti() { }

    public void ShowCongratsTxt() { }

    public void AddWearingAnim(Vector3 pos) { }

    public void AddBlinkEff(Placement parent, Vector3 localPos) { }

    public void ShowBlinkEff(Vector3 pos) { }

    public void ShowMoveToTargetEff(Placement target, float time) { }
}
