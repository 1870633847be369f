using Gravemoor.Engine.Audio;

namespace Varkons.Level;

/// <summary>Shows how a level ended; the hero's death and the zombie manager's win call it.</summary>
public interface ILevelEnd
{
    void ShowLevelComplete();
    void ShowGameOver();
}

/// <summary>The revival offer the hero's death asks for before the game is over.</summary>
public interface IRevivalOffer
{
    /// <summary>True while a way to revive is left.</summary>
    bool CanRevive { get; }

    /// <summary>Shows the offer; <paramref name="onResult"/> hears whether the hero was revived.</summary>
    void ShowRevivalUI(Action<bool> onResult);
}

/// <summary>HUD calls that are moments, not values.</summary>
public interface IHudMoments
{
    /// <summary>A capture zone's timer ran out.</summary>
    void OnTimerRanOut();

    /// <summary>The end-of-level black fade into the victory, with the won wave and its sting.</summary>
    void EndGameFadeSequence(int wave, AudioClip? wonFinalWave);

    /// <summary>The grenade control's cooldown ring: the time left of the cooldown's length.</summary>
    void DashCooldownTimerVisual(float timer, float cooldown);

    /// <summary>The grenade control's ring starts over, full.</summary>
    void DashUIStart();

    /// <summary>The HUD's music stops (the hero's final death).</summary>
    void StopMusic();
}
