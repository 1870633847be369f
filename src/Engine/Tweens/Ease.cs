namespace Gravemoor.Engine.Tweens;

/// <summary>The shape of a tween's progress over one loop.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end; the ease's first parameter is the number of flashes.</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play back towards the start, then forward again.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>How a rotation tween travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round to the target rotation.</summary>
    Fast,
    /// <summary>Interpolates the Euler angles, so 360 on an axis is a full turn.</summary>
    FastBeyond360,
}
