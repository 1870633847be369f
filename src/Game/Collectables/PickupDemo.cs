using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// Debug only: 4 s into a level a shield and a mini nuke by the hero, two power-up hexes and a
/// medkit 4 m off, and the pads counting down from 60 %; then every 2 s a pair of coins that fly to him and an orb that lies.
/// </summary>
public sealed class PickupDemo : Behaviour
{
    public const float Start = 4f, Every = 2f;

    public PickupMaker? Maker;
    private float _time, _next = Start;
    private bool _placed;

    private static bool Asked => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().PickupDemo;

    protected override void OnUpdate()
    {
        if (!Asked || Maker is not { } make || PlayerManager.Current is not { IsDestroyed: false } hero) return;
        _time += Time.DeltaTime;
        if (_time < _next) return;
        _next += Every;
        var at = hero.Transform.Position;
        var forward = hero.Transform.Forward with { Y = 0 };
        if (forward.LengthSquared() < 1e-4f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var side = new Vector3(forward.Z, 0, -forward.X);
        if (!_placed)
        {
            _placed = true;
            make.PowerUp(at + side * 0.3f + Vector3.UnitY * 0.5f, at.Y, PowerUpType.Shield, padDrop: true).CollectionDelay = 0.2f;
            make.PowerUp(at - side * 0.3f + Vector3.UnitY * 0.5f, at.Y, PowerUpType.MiniNuke, padDrop: true).CollectionDelay = 0.2f;
            make.PowerUp(at + forward * 4f - side * 1.5f, at.Y, PowerUpType.FireRate, padDrop: true).LifeTime = 0f;
            make.PowerUp(at + forward * 4f + side * 1.5f, at.Y, PowerUpType.MovementSpeed, padDrop: true).LifeTime = 0f;
            make.PowerUp(at + forward * 4f, at.Y, PowerUpType.HealthUp, padDrop: true).LifeTime = 0f;
            foreach (var pad in Runtime.FindAll<PowerUpPlatform>()) pad.RunCountdownFrom(0.6f);
        }
        var from = at + forward * 4f - side * 3f + Vector3.UnitY;
        for (int i = 0; i < 2; i++)
        {
            var coin = make.Coin(from + side * (i - 0.5f), at.Y, screw: false);
            coin.pickUpLength = 5f;
            coin.speed = 2.5f; // slow enough to be seen in flight
            coin.Launch(ItemDropManager.CoinImpulse(i, 4f));
        }
        make.Orb(at - forward * 3f + side * 2f + Vector3.UnitY * 0.5f, at.Y, 1f, 0f).Launch(ItemDropManager.CoinImpulse(0, 4f));
    }
}
