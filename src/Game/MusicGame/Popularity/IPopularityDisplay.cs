namespace MusicGame;

/// <summary>The character's popularity title and bar, as popularity and the character drive them.</summary>
public interface IPopularityDisplay
{
    void SetLowestLevel();

    void Show(bool anim);

    void Hide(bool anim);

    /// <summary>Title, title colour and bar fill of <paramref name="data"/>, at once.</summary>
    void UpdateData(PopData data);

    /// <summary>The same, with a pulse when the level went <paramref name="up"/>.</summary>
    void UpdateDataAnim(PopData data, bool up);
}
