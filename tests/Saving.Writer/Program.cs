using System.Globalization;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Saving.Writer;

/// <summary>
/// Saves the game through the game's saver for ever, a new record each time, and prints "saved N" once record N is
/// on disk. The saving tests kill it at random moments and check that the save file then holds the last record
/// printed or the one after it, whole.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not [var folder])
        {
            Console.Error.WriteLine("usage: Saving.Writer DATA-FOLDER");
            return 2;
        }

        PersistentData.Folder = folder;
        var upgrades = new UpgradesRepository();
        var saver = new GameDataSaver { upgradesRepository = upgrades };
        // Go on from the record the last killed writer left.
        saver.LoadData();
        for (var number = saver.LoadedData.CurrentLevelIndex + 1; ; number++)
        {
            Set(number, upgrades, saver.bossStatueRepository);
            saver.SaveData();
            Console.WriteLine("saved " + number.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Every value of record <paramref name="number"/> names it; the upgrade count varies, so records differ in length.</summary>
    public static void Set(int number, UpgradesRepository upgrades, IBossProgress boss)
    {
        GlobalData.LevelIndex = number;
        GlobalData.LevelsPassed = number;
        MoneyCounter.TotalMoney.Value = number;
        boss.CurrentLevel = number;
        upgrades.upgrades.Clear();
        for (var i = 0; i <= number % 7; i++)
        {
            upgrades.upgrades.Add(new DamageUpgrade { CurrentLevel = number });
        }
    }
}
