namespace MusicGame;

/// <summary>The shots counter on the finish page.</summary>
public interface IShotsCountUI
{
    void Hide();

    void Show();

    void UpdateCount();
}
