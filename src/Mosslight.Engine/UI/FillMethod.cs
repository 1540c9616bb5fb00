namespace Mosslight.Engine.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod : byte
{
    /// <summary>Not filled: the whole image draws.</summary>
    None,
    /// <summary>A bar growing from the left edge.</summary>
    Horizontal,
    /// <summary>A pie growing clockwise from the top.</summary>
    Radial,
}
