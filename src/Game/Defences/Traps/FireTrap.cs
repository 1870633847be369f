using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>A fire grid: its slits glow and flame sheets rise while it fires, burning the zombies on it.</summary>
public sealed class FireTrap : Trap
{
    public const string HighlightColorName = "_HighlightColor";

    public AudioClip? idleSFX;
    public bool _deactiveVisualWhenDone;
    /// <summary>Objects shown only while the grid fires.</summary>
    public List<SceneObject> TrapObject = [];
    public List<MeshRenderer> _visual = [];
    public Color4 _highlightColor = new(1f, 1f, 1f, 1f);
    public List<ParticleSystem> _particles = [];
    /// <summary>Objects shown while the grid is ready.</summary>
    public List<SceneObject> _readyParticles = [];
    public AudioSource? idleSource;

    public FireTrap() => type = TrapType.Fire;

    protected override void OnStart()
    {
        base.OnStart();
        idleSource = Object.AddComponent<AudioSource>();
        idleSource.PlayOnEnable = false;
        idleSource.SpatialBlend = 1f;
        idleSource.Loop = true;
        idleSource.Clip = idleSFX;
        CheckObject(false);
        CheckVisual(default);
        Emit(false);
        ShowReady(true);
    }

    public void UpgradeFireTrap(TrapLevelValues values, int level) => UpgradeTrap(values, level);

    /// <summary>Shows or hides the firing-only objects, when the grid hides them once done.</summary>
    public void CheckObject(bool disableVisual)
    {
        if (!_deactiveVisualWhenDone) return;
        foreach (var o in TrapObject) o.SetActive(disableVisual);
    }

    /// <summary>Sets the highlight colour of every visual's material; the slits glow with it.</summary>
    public void CheckVisual(Color4 color)
    {
        foreach (var r in _visual)
        {
            if (r.Material is not { } m) continue;
            m.SetColor(HighlightColorName, color);
            m.Emission = color;
        }
    }

    public override void StepOnTrap(Gravemoor.Engine.Physics.Collider other)
    {
        base.StepOnTrap(other);
        CheckVisual(_highlightColor);
    }

    public override void ActivateTrap()
    {
        base.ActivateTrap();
        idleSource?.Play();
        CheckObject(true);
        CheckVisual(_highlightColor);
        Emit(true);
        ShowReady(false);
    }

    public override void CooldownTrap()
    {
        base.CooldownTrap();
        idleSource?.Stop();
        CheckObject(false);
        CheckVisual(default);
        Emit(false);
        ShowReady(true);
    }

    private void Emit(bool on)
    {
        foreach (var p in _particles)
            if (on) p.Play();
            else p.Stop();
    }

    private void ShowReady(bool on)
    {
        foreach (var o in _readyParticles) o.SetActive(on);
    }
}
