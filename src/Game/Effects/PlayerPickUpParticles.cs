using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Fx;

/// <summary>
/// The sparkle around the hero when a reward is collected: one particle system and one glow per
/// kind of reward. Each emission is 6 to 9 sparkles and one glow.
/// </summary>
public sealed class PlayerPickUpParticles : Behaviour
{
    public enum ParticleType { XP = 0, Cash = 1, Key = 2, WeaponPiece = 3, Part = 4 }

    private static readonly PerGame<PlayerPickUpParticles> Registered = new();

    public static PlayerPickUpParticles? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    private readonly (ParticleSystem Sparks, ParticleSystem Glow)[] _systems = new (ParticleSystem, ParticleSystem)[5];

    private static readonly Color4[] Colors =
    [
        Color4.Hex("#7FD8FF"), // XP
        Color4.Hex("#5BD15B"), // cash
        Color4.Hex("#FFC83D"), // key
        Color4.Hex("#C68BFF"), // weapon piece
        Color4.Hex("#FF8A1F"), // part
    ];

    protected override void OnCreate()
    {
        Registered.Value = this;
        for (var i = 0; i < _systems.Length; i++)
        {
            var sparks = EffectLooks.Burst(Object, 0, Colors[i], 0.08f, 0.18f);
            sparks.Object.Name = ((ParticleType)i) + "Particles";
            sparks.StartSpeed = MinMaxCurve.Between(1f, 2.5f);
            sparks.ConstantForce = new System.Numerics.Vector3(0f, 2f, 0f);
            sparks.PlayOnEnable = false;
            var glow = EffectLooks.Burst(Object, 0, Colors[i].WithAlpha(0.6f), 1.2f, 1.4f);
            glow.Object.Name = ((ParticleType)i) + "Glow";
            glow.StartSpeed = 0f;
            glow.PlayOnEnable = false;
            _systems[i] = (sparks, glow);
        }
    }

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>The sparkles and glow of a kind; an unknown kind uses the XP pair.</summary>
    public (ParticleSystem Sparks, ParticleSystem Glow) SystemsOf(ParticleType type) =>
        _systems[(int)type is >= 1 and <= 4 ? (int)type : 0];

    public void EmitParticles(ParticleType type)
    {
        var (sparks, glow) = SystemsOf(type);
        sparks.Emit(GameRandom.Range(6, 10));
        glow.Emit(1);
    }
}
