/*
 * Gathers frames and unscaled time until half a second is full, then shows their quotient as a
 * ready-made text and starts a new window; while hidden it stands still, keeping a half-filled
 * window.
 */
using Engine.Core;
using Engine.UI;

namespace GameCore;

/// <summary>Frames per second in a corner, averaged over half a second; the texts are made once, so counting allocates nothing.</summary>
public sealed class FrameRateCounter : Behaviour
{
    private const float Window = 0.5f;
    private const int MaxShown = 999;

    public Label? label;
    public Canvas? canvas;

    private static readonly string[] Texts = BuildTexts();
    private float _elapsed;
    private int _frames;

    public bool Visible
    {
        get => canvas!.Enabled;
        set => canvas!.Enabled = value;
    }

    protected override void Update()
    {
        if (!Visible)
        {
            return;
        }

        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Window)
        {
            return;
        }

        // 30 frames in 0.5 s give 60, the index of "60 FPS"; the cap keeps a higher rate inside
        // the table.
        label!.Text = Texts[Math.Min(MaxShown, (int)MathF.Round(_frames / _elapsed))];
        _frames = 0;
        _elapsed = 0f;
    }

    private static string[] BuildTexts()
    {
        var texts = new string[MaxShown + 1];
        for (var fps = 0; fps <= MaxShown; fps++)
        {
            texts[fps] = fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        }

        return texts;
    }
}
