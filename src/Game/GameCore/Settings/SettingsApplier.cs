using Engine.Audio;
using Engine.Core;

namespace GameCore;

/// <summary>
/// Puts the settings that act on the whole app into effect at boot and after every change: the volumes, the
/// fullscreen window and the frame-rate counter. The rest is read where it is used (steering keys, offset, motion).
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    public FrameRateCounter? frameRate;

    private readonly Action<GameSettings> _apply;

    public SettingsApplier() => _apply = Apply;

    protected override void Start()
    {
        GlobalContainer.Settings.Changed += _apply;
        Apply(GlobalContainer.Settings.Current);
    }

    protected override void OnDestroy() => GlobalContainer.Settings.Changed -= _apply;

    private void Apply(GameSettings settings)
    {
        var mixer = Runtime.Current.GetOrAddSystem<AudioMixer>();
        mixer.MasterVolume = GameSettings.Gain(settings.MasterVolume);
        mixer.MusicVolume = GameSettings.Gain(settings.MusicVolume);
        mixer.EffectsVolume = GameSettings.Gain(settings.EffectsVolume);
        Application.Fullscreen = settings.Fullscreen;
        frameRate!.Visible = settings.ShowFrameRate;
    }
}
