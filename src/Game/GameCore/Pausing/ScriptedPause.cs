using Engine.Core;
using Engine.Input;

namespace GameCore;

/// <summary>When to pause a scripted run: this far into the song, for this many real seconds.</summary>
public sealed record PauseScript(double SongSeconds, double Seconds);

/// <summary>
/// Plays one pause through the keyboard, as a player would: Escape once the song has reached the scripted
/// second, Enter (RESUME) once the scripted time has passed. Keys of the keyboard it stands in front of still come through.
/// </summary>
public sealed class ScriptedPause : EngineSystem, IKeyboardSource
{
    private readonly ScriptedKeyboard _keys = new();
    private readonly PauseScript _script;
    private IKeyboardSource? _keyboard;
    private double? _pausedAt;
    private bool _resumed;

    private ScriptedPause(PauseScript script) => _script = script;

    public static ScriptedPause Attach(Runtime runtime, PauseScript script)
    {
        var pause = new ScriptedPause(script);
        var input = runtime.GetOrAddSystem<InputSystem>();
        pause._keyboard = input.KeyboardSource;
        input.KeyboardSource = pause;
        return runtime.AddSystem(pause);
    }

    public void Poll(KeyboardReport report)
    {
        _keyboard?.Poll(report);
        _keys.Poll(report);
    }

    // After the frame's game code: the key queued now is pressed next frame.
    protected override void AfterLateUpdate(float unscaledDeltaTime)
    {
        if (_resumed)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (_pausedAt is null)
        {
            if (GlobalContainer.BeatManager is { IsPlaying: true } song && song.SongSeconds >= _script.SongSeconds)
            {
                _keys.Tap(Key.Escape);
                _pausedAt = now;
            }
        }
        else if (now - _pausedAt >= _script.Seconds)
        {
            _keys.Tap(Key.Enter);
            _resumed = true;
        }
    }
}
