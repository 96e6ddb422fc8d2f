using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The revive offer. Neither offer does anything yet: what a revive gives is still open.</summary>
public sealed class RevivePanel : Component
{
    public void WatchVideoBtnCallBack() { }
    public void UseManaBtnCallBack() { }
}
