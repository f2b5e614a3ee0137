using System.Numerics;
using GameCore;

namespace MusicGame;

/// <summary>
/// The popularity a gate gave or took, floating up over the character: a green "+N" or a red "-N" from the
/// popularity pop-ups, so the player sees the choice they just made where they are looking.
/// </summary>
public sealed class GatePopup : INoteResultListener
{
    private readonly IMultiPool<ValueAddUI> _pools;

    public GatePopup(IMultiPool<ValueAddUI> pools) => _pools = pools;

    /// <summary>World height over the character's feet where it appears.</summary>
    public float heightOverCharacter = 3f;

    /// <summary>Canvas units it rises, and in how many seconds.</summary>
    public float rise = 220f;
    public float riseTime = 0.8f;

    public void OnNoteResult(in NoteResult result)
    {
        if (result.Source != ResultSource.Gate || LevelContainer.Player is null)
        {
            return;
        }

        var over = GlobalContainer.MainCamera.WorldToScreenPoint(LevelContainer.Player.Transform.Position + new Vector3(0f, heightOverCharacter, 0f));
        var popup = _pools.GetItem(result.Correct ? PoolCodes.NoteAdd : PoolCodes.NoteRemove);
        var start = popup.FromScreen(new Vector2(over.X, over.Y));
        popup.InitPosition(start);
        popup.UpdateCount(result.Score);
        popup.FlyTo(start + new Vector2(0f, rise), riseTime);
    }
}
