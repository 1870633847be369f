/*
 * Drives one gun through a cycle of look, turn, aim and fire. OnStart finds the hero or waits for
 * the scene that holds him, and TakeHero hands him to the gun. OnUpdate then checks sight each
 * frame and adds up _clock while it lasts; a break goes through Stop, which zeroes the clock, so
 * the hero gets a full wait again once he steps back into view.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.Enemy;

/// <summary>
/// A fixed gun post (the sniper's, and the golem turret on the same rule): it takes the hero as its gun's target once "Dev"
/// is in, turns its head to him while it sees him within its gun's range and fires every
/// <c>TimeBetweenUses</c>; a sniper's laser goes red <see cref="RedLead"/> seconds before each shot.
/// </summary>
public sealed class SniperPost : Behaviour
{
    public const float RedLead = 0.6f;

    public Weapon? Gun;
    public Transform? Head;
    public Transform? Eye;
    public EnemyAI? Enemy;
    public LayerMask SightBlockers = LayerMask.FromLayers(GameLayers.Obstacle);

    private Transform? _hero;
    /// <summary>
    /// Held only while subscribed to SceneLoaded, which lets Drop run twice without harm.
    /// </summary>
    private SceneManager? _scenes;
    private float _clock;

    public bool SeesHero { get; private set; }

    protected override void OnStart()
    {
        Enemy ??= GetComponent<EnemyAI>();
        if (Runtime.Scenes.GetSceneByName(SceneNames.Dev) is { IsLoaded: true }) TakeHero();
        else
        {
            _scenes = Runtime.Scenes;
            _scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy() => Drop();

    private void Drop()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        Drop();
        TakeHero();
    }

    private void TakeHero()
    {
        _hero = OlderEnemyHero.Find(Runtime);
        if (_hero == null) return;
        if (Gun is Sniper s) s.SetTarget(_hero);
        if (Gun is GolemWeapon g) g.SetTarget(_hero);
    }

    protected override void OnUpdate()
    {
        // A null Enemy counts as active here; only one that reports itself inactive stops the gun.
        if (_hero == null || Gun == null || Enemy is { IsActive: false }) { Stop(); return; }
        SeesHero = Sees();
        if (!SeesHero) { Stop(); return; }
        var to = _hero.Position - Transform.Position;
        to.Y = 0f;
        if (Head != null && to.LengthSquared() > 1e-4f) Head.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        var sniper = Gun as Sniper;
        sniper?.Aim();
        _clock += Time.DeltaTime;
        // With 3 seconds between uses the laser turns red at 2.4; a gun that is not a Sniper skips
        // this.
        if (sniper != null && _clock >= Gun.TimeBetweenUses - RedLead) sniper.SetSniperRedLaser();
        // A busy weapon holds the shot while the clock runs on, so it fires on the first frame it
        // is idle with the hero still in view.
        if (_clock < Gun.TimeBetweenUses || Gun.WeaponState != Weapon.WeaponStates.WeaponIdle) return;
        _clock = 0f;
        Gun.Shoot();
        sniper?.SetSniperYellowLaser();
    }

    private void Stop()
    {
        SeesHero = false;
        _clock = 0f;
        (Gun as Sniper)?.HideLineRenderer();
    }

    private bool Sees()
    {
        var eye = (Eye ?? Transform).Position;
        var aim = _hero!.Position + new Vector3(0f, 1.2f, 0f);
        var to = aim - eye;
        var d = to.Length();
        // The lower bound also keeps the division by d below away from zero.
        if (d > Gun!.GetRange() || d < 1e-3f) return false;
        // The ray stops at the aim point, so a wall behind the hero does not hide him.
        return !Physics.Raycast(eye, to / d, out _, d, SightBlockers);
    }
}
