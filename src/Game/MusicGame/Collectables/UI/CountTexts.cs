using System.Globalization;

namespace MusicGame;

/// <summary>
/// The texts of whole counts after a fixed prefix ("+12", "x7"), each made once and kept, so that a label updated
/// on every note builds no string after the counts it shows have been seen (or prepared at level build).
/// </summary>
public sealed class CountTexts
{
    private readonly string _prefix;
    private string?[] _texts;

    public CountTexts(string prefix, int prepared = 0)
    {
        _prefix = prefix;
        _texts = new string?[Math.Max(prepared, 1)];
        for (var count = 0; count < prepared; count++)
        {
            Get(count);
        }
    }

    /// <summary>The prefix then <paramref name="count"/> (negative counts show as their size).</summary>
    public string Get(int count)
    {
        count = Math.Abs(count);
        if (count >= _texts.Length)
        {
            Array.Resize(ref _texts, Math.Max(count + 1, _texts.Length * 2));
        }

        return _texts[count] ??= _prefix + count.ToString(CultureInfo.InvariantCulture);
    }
}
