using Varkons.Enemy;

namespace Varkons.UI;

/// <summary>The older wave runner's view of the HUD: the same banners, the wave-complete one answered by the runner.</summary>
public sealed partial class InGameUIManager : IOlderWaveHud
{
    event Action? IOlderWaveHud.WaveCompleteBannerEnded
    {
        add => CurrentWaveBannerDone += value;
        remove => CurrentWaveBannerDone -= value;
    }
}
