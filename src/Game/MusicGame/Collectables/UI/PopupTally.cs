namespace MusicGame;

/// <summary>How many value pop-ups have been shown, and the most on screen at once: the run report reads it.</summary>
public sealed class PopupTally
{
    public int Shown { get; private set; }

    public int OnScreen { get; private set; }

    public int MaxOnScreen { get; private set; }

    public void Showed()
    {
        Shown++;
        MaxOnScreen = Math.Max(MaxOnScreen, ++OnScreen);
    }

    public void Gone() => OnScreen--;
}
