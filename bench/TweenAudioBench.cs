using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Gravemoor.Engine.Tweens;
using Varkons.Audio.Recipes;

namespace Gravemoor.Bench;

/// <summary>
/// Per-frame costs of the tween module and the software mixer: 2000 running transform tweens
/// (moves, punches, looping spins, a few sequences) advanced one frame, and one 2048-frame
/// stereo block mixed from 48 voices at assorted pitches (a busy firefight plus music).
/// </summary>
[MemoryDiagnoser]
public class TweenAudioBench
{
    private EngineRuntime _rt = null!;
    private AudioMixer _mixer = null!;
    private readonly float[] _block = new float[2048 * 2];

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        for (var i = 0; i < 2000; i++)
        {
            var t = new SceneObject($"o{i}").Transform;
            switch (i % 4)
            {
                case 0: t.DoMove(new Vector3(i, 0, 1), 1000f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DoRotate(new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.DoPunchScale(Vector3.One * 0.2f, 1000f); break;
                default:
                    Tween.Sequence().Append(t.DoLocalMove(Vector3.One, 500f)).Join(t.DoScale(2f, 500f)).AppendInterval(1f).SetLoops(-1, LoopType.Restart);
                    break;
            }
        }

        _mixer = new AudioMixer { MaxVoices = 64 };
        var shot = WeaponSounds.Gunshot(GunshotSpec.Rifle);
        var groan = CreatureSounds.ZombieGroan();
        var music = MusicLoop.Build(new MusicPattern { Bars = 1, Tracks = [new MusicTrack(Instrument.Pad, "A3+C4+E4 - - -")] });
        _mixer.Play(music, 0.6f, 0f, 1f, loop: true);
        for (var i = 0; i < 47; i++)
            _mixer.Play(i % 2 == 0 ? shot : groan, 0.3f, (i % 7 - 3) / 3f, 0.8f + (i % 5) * 0.1f, loop: true);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>A whole frame of the runtime; with no components in the scene it is almost all tween work.</summary>
    [Benchmark]
    public void FrameWithTweens() => _rt.Tick(1f / 60f);

    [Benchmark]
    public void MixBlock() => _mixer.Render(_block);
}
