namespace Varkons.CineCamera;

/// <summary>A rocket's tier: picks the strength of the camera shake it causes.</summary>
public enum RocketTier
{
    None = 0,
    One = 1,
    Two = 2,
    Three = 3,
}
