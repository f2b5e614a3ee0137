using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Engine.UI;
using Game.Sound;
using MusicGame;

namespace GameCore;

/// <summary>
/// Pauses the game on Escape or P, and when the window loses focus during a run: scaled time, physics, tweens,
/// the song and its clock stop where they are, steering is off, and the pause page opens. Resuming counts the
/// player in on the song's beat (3, 2, 1, the count-in page showing each) and lets the song go on from the sample
/// where it stopped, so no note is judged during the pause and none is lost. Escape on a settings page goes back;
/// F11 switches fullscreen anywhere.
/// </summary>
public sealed class PauseController : Behaviour
{
    public const int CountInBeats = 3;

    public UIPage? pausePage;
    public UIPage? settingsPage;
    public UIPage? calibrationPage;
    public UIPage? countInPage;
    public Label? countInText;

    private static readonly string[] CountTexts = ["1", "2", "3"];

    private readonly Action<bool> _onFocus;
    private float _timeScale = 1f;
    private bool _inputWasEnabled;
    private bool _songWasPlaying;
    private double _pausedAtReal;
    private double _pausedAtSong;
    private Coroutine? _countingIn;

    public PauseController() => _onFocus = OnFocusChanged;

    /// <summary>From the pause until the count-in ends.</summary>
    public bool IsPaused { get; private set; }

    public bool IsCountingIn => _countingIn is { IsDone: false };

    /// <summary>Every pause so far, in order (the run report lists them).</summary>
    public List<PauseRecord> Pauses { get; } = [];

    private UIManager Pages => (UIManager)UIContainer.UIManager;

    public void Pause()
    {
        if (IsPaused || GlobalContainer.LevelManager.LoadedLevel is null)
        {
            return;
        }

        IsPaused = true;
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        _pausedAtReal = Time.RealtimeSinceStartup;
        _pausedAtSong = SongSeconds();
        _songWasPlaying = GlobalContainer.BeatManager?.PauseSong() ?? false;
        _inputWasEnabled = GlobalContainer.InputManager.IsEnabled;
        if (_inputWasEnabled)
        {
            GlobalContainer.InputManager.IsEnabled = false;
        }

        Pages.Open(pausePage!);
    }

    /// <summary>Closes the pause page and counts the song back in; without a song playing, the game goes on at once.</summary>
    public void Resume()
    {
        if (!IsPaused || IsCountingIn)
        {
            return;
        }

        while (Pages.IsOpenOnTop(pausePage!))
        {
            Pages.CloseTop();
        }

        if (_songWasPlaying)
        {
            _countingIn = StartCoroutine(CountingIn());
        }
        else
        {
            GoOn();
        }
    }

    /// <summary>Plays the level again from its start page.</summary>
    public void Restart()
    {
        if (!IsPaused)
        {
            return;
        }

        Pages.CloseAll();
        Time.TimeScale = _timeScale;
        IsPaused = false;
        GlobalContainer.InputManager.IsEnabled = false;
        Record();
        GlobalContainer.LevelManager.Reload();
    }

    public void OpenSettings() => Pages.Open(settingsPage!);

    public void OpenCalibration() => Pages.Open(calibrationPage!);

    /// <summary>Closes a settings page, back to the page under it.</summary>
    public void Back()
    {
        if (Pages.Top == settingsPage || Pages.Top == calibrationPage)
        {
            Pages.CloseTop();
        }
    }

    protected override void Start() => Application.FocusChanged += _onFocus;

    protected override void OnDestroy() => Application.FocusChanged -= _onFocus;

    protected override void Update()
    {
        var keys = Input.Keyboard;
        if (keys.WasPressedThisFrame(Key.F11))
        {
            var store = GlobalContainer.Settings;
            store.Change(store.Chosen with { Fullscreen = !store.Current.Fullscreen });
        }

        if (Pages.Top == settingsPage || Pages.Top == calibrationPage)
        {
            // Keys on these pages are the page's own (a steering key being chosen); Escape goes back.
            if (keys.WasPressedThisFrame(Key.Escape))
            {
                Back();
            }
        }
        else if (keys.WasPressedThisFrame(Key.Escape) || keys.WasPressedThisFrame(Key.P))
        {
            TogglePause();
        }
        else if (IsPaused && Pages.Top == pausePage && keys.WasPressedThisFrame(Key.Q))
        {
            Application.Quit();
        }
    }

    private void TogglePause()
    {
        if (!IsPaused)
        {
            Pause();
        }
        else if (Pages.Top == pausePage)
        {
            Resume();
        }
    }

    /// <summary>A window losing focus mid-run pauses it; the start page has nothing running to lose.</summary>
    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && GlobalContainer.BeatManager is { IsPlaying: true })
        {
            Pause();
        }
    }

    /// <summary>
    /// 3, 2, 1 a beat apart, then the song goes on so that its next beat falls where the count would go on: the
    /// count starts a whole beat plus the paused beat's elapsed part before that beat.
    /// </summary>
    private IEnumerator CountingIn()
    {
        var beat = GlobalContainer.BeatManager.BeatSeconds;
        var resumeAt = (CountInBeats - 1) * beat + GlobalContainer.BeatManager.PausedBeatPhaseSeconds;
        countInPage!.IsOpen = true;
        var elapsed = 0.0;
        var shown = -1;
        while (elapsed < resumeAt)
        {
            var count = Math.Min(CountInBeats - 1, (int)(elapsed / beat));
            if (count != shown)
            {
                shown = count;
                countInText!.Text = CountTexts[CountInBeats - 1 - count];
                GlobalContainer.SoundManager.PlaySound(new SoundPlayArgs().Name(SoundNames.UIClick));
            }

            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        countInPage.IsOpen = false;
        GoOn();
    }

    private void GoOn()
    {
        Time.TimeScale = _timeScale;
        GlobalContainer.BeatManager?.ResumeSong();
        if (_inputWasEnabled)
        {
            GlobalContainer.InputManager.IsEnabled = true;
        }

        IsPaused = false;
        Record();
    }

    private void Record() => Pauses.Add(new PauseRecord(_pausedAtSong, Time.RealtimeSinceStartup - _pausedAtReal));

    private static double SongSeconds() => GlobalContainer.BeatManager?.SongSeconds ?? 0.0;
}
