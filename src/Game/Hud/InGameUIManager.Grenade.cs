namespace Varkons.UI;

/// <summary>The grenade control's cooldown ring: its fill (1 full, 0 ready) and its restarts.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The ring round the HUD's grenade button, when the HUD is built.</summary>
    public DashRing? DashRingTwo;

    public float GrenadeRingFill { get; private set; }
    public int GrenadeRingStarts { get; private set; }
    public bool GrenadeReady => GrenadeRingFill <= 0f;

    /// <summary>The ring's fill from the cooldown left and its length.</summary>
    public void DashCooldownTimerVisual(float timer, float cooldown)
    {
        GrenadeRingFill = cooldown <= 0f ? 0f : Math.Clamp(timer / cooldown, 0f, 1f);
        DashRingTwo?.DashCooldownTimerVisual(timer, cooldown);
    }

    /// <summary>The ring starts over, full.</summary>
    public void DashUIStart()
    {
        GrenadeRingStarts++;
        GrenadeRingFill = 1f;
        DashRingTwo?.DashUIStart();
    }
}
