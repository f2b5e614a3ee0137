namespace Engine.UI;

/// <summary>A line (or lines, split at '\n') of text in the element's rectangle.</summary>
public sealed class Label : Graphic
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line in canvas units (scaled to pixels with the canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }
}
