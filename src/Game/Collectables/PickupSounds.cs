/*
 * Plays a pickup kind's sound through the current audio manager, building each clip on its first
 * play and keeping it for later ones.
 */
using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;
using Varkons.Audio;
using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>The pickups' arrival sounds, made once per game.</summary>
public static class PickupSounds
{
    private static readonly PerGame<Dictionary<PickupKind, AudioClip>> Clips = new();

    public const PickupKind Coin = PickupKind.Coin, Gem = PickupKind.Gem, Health = PickupKind.Health,
        Ammo = PickupKind.Ammo, PowerUp = PickupKind.PowerUp;

    public static void Play(PickupKind kind, float volume = 1f)
    {
        if (AudioManager.Current is not { } audio) return;
        var clips = Clips.GetOrMake(() => []);
        // A miss stores the new clip in both the map and the local, so the recipe runs once per
        // kind.
        if (!clips.TryGetValue(kind, out var clip)) clips[kind] = clip = InterfaceSounds.Pickup(kind);
        audio.PlayAudioClip(clip, Math.Clamp(volume, 0f, 1f));
    }
}
