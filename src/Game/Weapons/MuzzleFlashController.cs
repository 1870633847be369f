using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>Shows the gun's flash object for a moment on each shot.</summary>
public sealed class MuzzleFlashController : Behaviour
{
    public SceneObject? FlashObject;
    public float FlashTime = 0.05f;
    private float _left;

    public int FlashCount { get; private set; }

    public void Flash()
    {
        FlashCount++;
        _left = FlashTime;
        FlashObject?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left <= 0f) FlashObject?.SetActive(false);
    }
}
