namespace GameCore;

/// <summary>Shows one page of the game at a time; every show closes the others first.</summary>
public interface IUIManager
{
    void Init();

    void CloseAll();

    void ShowStart();

    void ShowProgress();

    void ShowWin();

    void ShowFail();

    /// <summary>Closes every page: the finish shows its own effects.</summary>
    void ShowFinish();
}
