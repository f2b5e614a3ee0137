/*
 * Checks the built world of a running game: the shape of the road mesh, how well the scenery
 * batches, and the sky of each level. GameRig boots the game anew for each test and Dispose ends
 * it. The road is tested by taking points on the level's spline, stepping sideways from them and
 * asking NearestVertex how far the mesh is.
 */
using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Player;
using GameCore;

namespace Game.Tests.Levels;

public sealed class LevelWorldTests : IDisposable
{
    private readonly GameRig _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void RoadSpansThreeLanesWithKerbsAlongTheWholeTrack()
    {
        var road = _game.Level.Transform.Find("Road")!.GetComponent<MeshRenderer>()!.Mesh!;
        var track = _game.Level.moveSpline!;

        foreach (var percent in new[] { 0.0, 0.37, 1.0 })
        {
            var sample = track.Evaluate(percent);
            // The four offsets are the outer edge of each kerb and the line where each kerb meets
            // the road.
            foreach (var side in new[] { -RoadBuilder.HalfWidth - RoadBuilder.KerbWidth, -RoadBuilder.HalfWidth, RoadBuilder.HalfWidth, RoadBuilder.HalfWidth + RoadBuilder.KerbWidth })
            {
                // Samples lie 2 units apart, so an edge has a vertex within 1 unit of any point along it.
                Assert.True(NearestVertex(road, sample.Position + sample.Right * side) < 1.01f, $"no road edge at {side} across, {percent} along");
            }
        }

        var start = track.Evaluate(0.0);
        // With three lanes centred at -LaneSpacing, 0 and LaneSpacing, the lines between them lie
        // at half a spacing to either side. The limit is tight because the start of the track is
        // itself a sample.
        foreach (var line in new[] { -RoadBuilder.LaneSpacing / 2f, RoadBuilder.LaneSpacing / 2f })
        {
            Assert.True(NearestVertex(road, start.Position + start.Right * line) < 0.1f, $"no lane marking at {line}");
        }
    }

    [Fact]
    public void SceneryDrawsInAFewBatches()
    {
        // The roadside and the road, not what stands on the track: those come and go with the track parts.
        var scenery = _game.Level.Transform.Find("Scenery")!;
        var road = _game.Level.Transform.Find("Road")!;
        var world = Runtime.Current.GetSystem<RenderWorld>();
        var renderers = 0;
        var batches = new List<string>();
        foreach (var batch in world.MeshBatches)
        {
            var count = 0;
            foreach (var renderer in batch.Renderers)
            {
                var transform = renderer.Transform;
                // A batch can mix scenery with other objects, so only the road and what hangs
                // below Scenery is counted.
                count += transform == road || transform.IsChildOf(scenery) ? 1 : 0;
            }

            if (count > 0)
            {
                renderers += count;
                batches.Add($"{batch.Mesh.Name} × {count}");
            }
        }

        // The lower bound keeps the batch limit meaningful: an almost empty scene would also draw
        // in a few batches.
        Assert.True(renderers > 300, $"only {renderers} renderers");
        Assert.True(batches.Count < 12, $"{batches.Count} batches: {string.Join(", ", batches)}");
    }

    [Fact]
    public void EachLevelHasItsSky()
    {
        Assert.Equal(LevelLook.Sunrise.Sky, GlobalContainer.MainCamera.ClearColor);

        GlobalContainer.LevelManager.LoadNext();
        // The next level needs some frames to load before the camera and the fog can show its
        // look.
        _game.Host.Run(3);

        Assert.Equal(LevelLook.Neon.Sky, GlobalContainer.MainCamera.ClearColor);
        // Fog has to match the sky, or the far end of the road would fade into a different colour.
        Assert.Equal(LevelLook.Neon.Sky, RenderSettings.Current.FogColor);
    }

    private static float NearestVertex(Mesh mesh, Vector3 point)
    {
        // For a mesh without vertices this stays the result, so the distance checks above fail
        // instead of passing on an empty road.
        var nearest = float.MaxValue;
        foreach (var vertex in mesh.Vertices)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(vertex, point));
        }

        return nearest;
    }
}
