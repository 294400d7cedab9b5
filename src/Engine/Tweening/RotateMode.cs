namespace Engine.Tweening;

public enum RotateMode
{
    /// <summary>Each axis takes the shorter way round (never more than 180 degrees).</summary>
    Fast,

    /// <summary>The angles are interpolated as written, so 0 → 720 spins twice.</summary>
    FastBeyond360,
}
