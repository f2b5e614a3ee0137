namespace Engine.UI;

/// <summary>A line (or lines, split at '\n') of text in the element's rectangle.</summary>
public sealed class Label : Graphic
{
    private string? _text = "";
    private char[] _characters = [];
    private int _length;

    /// <summary>The text; one written with <see cref="SetText"/> becomes a string only when read here.</summary>
    public string Text
    {
        get => _text ??= new string(_characters, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The text as drawn, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _text is null ? _characters.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Height of a line in canvas units (scaled to pixels with the canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>
    /// Copies <paramref name="text"/> into the label's own buffer, so a counter that changes every few frames
    /// (the money) builds no string; the buffer grows only for a longer text than it has held.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        ReserveCharacters(text.Length);
        text.CopyTo(_characters);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Makes the buffer hold at least <paramref name="length"/> characters, so that no later, longer text grows it.</summary>
    public void ReserveCharacters(int length)
    {
        if (_characters.Length < length)
        {
            // Kept, not dropped: the text shown may live in this buffer.
            Array.Resize(ref _characters, Math.Max(length, _characters.Length * 2));
        }
    }
}
