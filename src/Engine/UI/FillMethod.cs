namespace Engine.UI;

/// <summary>How an <see cref="Image"/> shows a <see cref="Image.FillAmount"/> below 1.</summary>
public enum FillMethod
{
    /// <summary>A strip growing from the left (or, with <see cref="FillOrigin.Right"/>, the right) edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom (or, with <see cref="FillOrigin.Top"/>, the top) edge.</summary>
    Vertical,

    /// <summary>A pie slice about the centre, starting towards the origin edge.</summary>
    Radial360,
}
