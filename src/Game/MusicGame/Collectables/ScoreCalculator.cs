using GameCore;

namespace MusicGame;

/// <summary>Turns a result's base score into popularity with the level's score multiplier.</summary>
public static class ScoreCalculator
{
    public static float CalculateTotalNotes(int score) => score * LevelContainer.ScoreMultiplier;
}
