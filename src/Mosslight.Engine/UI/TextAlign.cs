namespace Mosslight.Engine.UI;

/// <summary>Where a label's lines sit in its rectangle: vertical part first, then horizontal.</summary>
public enum TextAlign : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
