using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace GameCore;

/// <summary>
/// Measures the player's audio offset: a steady click plays on the beat, the player taps on every beat (the TAP
/// area, or Enter or Space), and after enough taps the page shows the median offset and its spread and offers to
/// save it. The heard click already allows for the device's own reported latency, which the page shows, and for
/// the offset in force, to which the measurement is added.
/// </summary>
public sealed class CalibrationUIPage : UIPageWithButton
{
    public ProperButton? saveButton;
    public ProperButton? backButton;
    public Label? resultText;
    public Label? latencyText;
    public AudioSource? metronome;

    /// <summary>Seconds between clicks: the metronome clip is one beat long and loops.</summary>
    public float beatSeconds = 0.6f;

    private readonly Action _tap;
    private TapOffsetEstimate? _estimate;
    private PageButtons? _buttons;

    public CalibrationUIPage() => _tap = Tap;

    /// <summary>The taps so far.</summary>
    public TapOffsetEstimate Estimate => _estimate ??= new TapOffsetEstimate(beatSeconds);

    public override void ShowPage(bool fast)
    {
        IsOpen = true;
        Estimate.Clear();
        Buttons.Listen();
        button!.Interactable = true;
        button.OnDown += _tap;
        saveButton!.Interactable = false;
        var latencyMs = Mixer.Output.LatencySeconds * 1000.0;
        latencyText!.Text = string.Format(CultureInfo.InvariantCulture, "DEVICE LATENCY {0:0} MS, ALREADY ALLOWED FOR", latencyMs);
        ShowResult();
        metronome!.TimeSamples = 0;
        metronome.Play();
    }

    public override void HidePage(bool fast)
    {
        IsOpen = false;
        Buttons.Quiet();
        button!.OnDown -= _tap;
        button.Interactable = false;
        metronome!.Stop();
    }

    /// <summary>A tap read this frame happened, on average, half a frame earlier.</summary>
    private void Tap()
    {
        Estimate.AddTap(metronome!.Time - Time.UnscaledDeltaTime * 0.5);
        ShowResult();
    }

    private void Save()
    {
        var store = GlobalContainer.Settings;
        // The click was heard through the offset already in force; the taps measure what is left over.
        var measured = Mixer.LatencyOffsetSeconds * 1000.0 + Estimate.MedianMs;
        var offset = (int)Math.Round(Math.Clamp(measured, -GameSettings.MaxAudioOffsetMs, GameSettings.MaxAudioOffsetMs));
        store.Change(store.Chosen with { AudioOffsetMs = offset });
        UIContainer.Pause.Back();
    }

    private void ShowResult()
    {
        var estimate = Estimate;
        saveButton!.Interactable = estimate.IsReady;
        resultText!.Text = estimate.IsReady
            ? string.Format(CultureInfo.InvariantCulture, "OFFSET {0:+0;-0;0} MS (±{1:0}), {2} TAPS", estimate.MedianMs, estimate.SpreadMs, estimate.Count)
            : string.Format(CultureInfo.InvariantCulture, "TAP ON EVERY BEAT: {0} OF {1}", estimate.Count, TapOffsetEstimate.TapsNeeded);
    }

    private static AudioMixer Mixer => Runtime.Current.GetOrAddSystem<AudioMixer>();

    private PageButtons Buttons => _buttons ??= new PageButtons()
        .Add(saveButton!, Save)
        .Add(backButton!, () => UIContainer.Pause.Back());
}
