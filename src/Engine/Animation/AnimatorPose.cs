namespace Gravemoor.Engine.Animation;

/// <summary>
/// The pose an animator asks for this frame, as drawing code reads it: per layer its weight,
/// body mask and one or two weighted states (two during a cross-fade) with their clip times.
/// A procedural rig turns this into bone rotations. A view, valid until the animator advances.
/// </summary>
public readonly struct AnimatorPose
{
    private readonly Animator? _animator;

    internal AnimatorPose(Animator animator) => _animator = animator;

    public int LayerCount => _animator?.LayerCount ?? 0;
    public float LayerWeight(int layer) => _animator!.GetLayerWeight(layer);
    public BodyMask LayerMask(int layer) => _animator!.Controller!.Layers[layer].Mask;

    /// <summary>1 normally, 2 while the layer cross-fades.</summary>
    public int SampleCount(int layer) => _animator!.Playback(layer).InTransition ? 2 : 1;

    /// <summary>Sample 0 is the state being left (or the only one), sample 1 the one faded in.</summary>
    public PoseSample Sample(int layer, int index)
    {
        var p = _animator!.Playback(layer);
        if (!p.InTransition) return new PoseSample(p.Current.State!, PlaybackTime.Wrap(p.Current.Time, p.Current.State!.Clip.Loop), 1f);
        var w = p.FadeWeight;
        var slot = index == 0 ? p.Current : p.Next;
        return new PoseSample(slot.State!, PlaybackTime.Wrap(slot.Time, slot.State!.Clip.Loop), index == 0 ? 1f - w : w);
    }
}
