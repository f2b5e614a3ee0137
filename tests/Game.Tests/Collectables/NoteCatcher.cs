using System.Numerics;
using Engine.Core;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>A character with only what a note's result reaches on it: where right and wrong notes land.</summary>
internal static class NoteCatcher
{
    public static readonly Vector3 RightLanding = new(0.6f, 1f, 0.5f);
    public static readonly Vector3 WrongLanding = new(-0.6f, 1f, 0.5f);

    /// <summary>Gives <paramref name="manager"/> (or a new bare character) a collector with its two landings, and publishes it.</summary>
    public static PlayerManager Install(PlayerManager? manager = null)
    {
        manager ??= new GameObject("catcher").AddComponent<PlayerManager>();
        var root = manager.GameObject;
        manager.container ??= root.AddComponent<PlayerComponentContainer>();
        var collector = root.GetComponent<NotesCollector>() ?? root.AddComponent<NotesCollector>();
        collector.CorrectNoteParent = Landing(root.Transform, RightLanding);
        collector.WrongNoteParent = Landing(root.Transform, WrongLanding);
        manager.container.collector = collector;
        LevelContainer.Player = manager;
        return manager;
    }

    private static Transform Landing(Transform parent, Vector3 local)
    {
        var landing = new GameObject("landing", parent).Transform;
        landing.LocalPosition = local;
        return landing;
    }
}
