using Game.Sound;

namespace Content.Boot;

/// <summary>The game's named sounds: which clip each name plays, and at what volume and pitch.</summary>
public static class SoundRepositoryAuthoring
{
    public static SoundRepository Build() => new([], [], []);
}
