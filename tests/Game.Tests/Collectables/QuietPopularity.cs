using Engine.Core;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>
/// A notes matcher over a popularity of one level that is also the only model's, so that no result moves it: for
/// tests of things that report to the matcher without a character in the scene. Results published go to it alone.
/// </summary>
internal static class QuietPopularity
{
    public static void Install()
    {
        GlobalContainer.NotesMatcher = new GameObject("matcher").AddComponent<NotesMatcher>();
        var popularity = new GameObject("popularity").AddComponent<PopularityManager>();
        popularity.PopData = new PopDataRepository { popData = [new PopData()] };
        popularity.modelsRepository = new PlayerModelRepository { data = [new()] };
        GlobalContainer.PopularityManager = popularity;
        GlobalContainer.NoteResults = new NoteResultStream(GlobalContainer.NotesMatcher);
    }
}
