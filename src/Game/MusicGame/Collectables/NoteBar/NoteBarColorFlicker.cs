using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace MusicGame;

/// <summary>
/// The bar's colour flash on a result: to the right or wrong colour over <see cref="time"/>, and back over as long
/// again. A new flash replaces the running one from the normal colour.
/// </summary>
public sealed class NoteBarColorFlicker : Behaviour
{
    public Color normalColor = Color.White;
    public Color correctColor = Color.White;
    public Color wrongColor = Color.White;

    /// <summary>Seconds of each half of a flash.</summary>
    public float time = 0.12f;
    public Image? image;

    private Color _flashColor;
    private float _elapsed;
    private bool _returning;
    private bool _flashing;

    public bool IsFlashing => _flashing;

    public void PlayCorrect() => Flash(correctColor);

    public void PlayWrong() => Flash(wrongColor);

    public void Reset()
    {
        _flashing = false;
        image!.Color = normalColor;
    }

    protected override void Update()
    {
        if (!_flashing)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= time)
        {
            if (_returning)
            {
                Reset();
                return;
            }

            _elapsed = 0f;
            _returning = true;
        }

        var t = time > 0f ? Mathf.Clamp01(_elapsed / time) : 1f;
        image!.Color = _returning ? Color.Lerp(_flashColor, normalColor, t) : Color.Lerp(normalColor, _flashColor, t);
    }

    private void Flash(Color to)
    {
        _flashColor = to;
        _elapsed = 0f;
        _returning = false;
        _flashing = true;
        image!.Color = normalColor;
    }
}
