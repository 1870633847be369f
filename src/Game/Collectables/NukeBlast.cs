using System.Numerics;
using Varkons.CineCamera;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>The mini nuke's blast: the level's explosion effect where it went off and the nuke's camera shake.</summary>
public static class NukeBlast
{
    public static void Play(Vector3 at, float range)
    {
        ExplosionParticleManager.Instance?.ShowGolemExplosionAtPosition(at + Vector3.UnitY * 0.5f);
        CameraFollow.Instance?.DoNukeCameraShake();
    }
}
