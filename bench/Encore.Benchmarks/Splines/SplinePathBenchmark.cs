/*
 * Times position lookups and projections on a winding spline. Setup builds the track and
 * precomputes 64 percents, each with a point close to the track there, so that the timed methods
 * do little beyond the query itself. Each of them takes its index from NextQuery, which cycles
 * through those arrays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Splines;

namespace Encore.Benchmarks.Splines;

/// <summary>Per-call cost of the queries a runner makes every frame on a 20-point track.</summary>
[MemoryDiagnoser]
public class SplinePathBenchmark
{
    private const int QueryCount = 64;

    private readonly double[] _percents = new double[QueryCount];
    private readonly Vector3[] _nearbyPoints = new Vector3[QueryCount];
    private HeadlessHost _host = null!;
    private SplinePath _spline = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var points = new Vector3[20];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(8f * MathF.Sin(i * 0.9f), 1.5f * MathF.Sin(i * 0.4f), i * 12f);
        }

        _spline = new GameObject("track").AddComponent<SplinePath>();
        _spline.SetPoints(points);

        // Spread the queries along the track, off to the side like a runner steering between lanes.
        for (var i = 0; i < QueryCount; i++)
        {
            // Steps by the golden ratio's fraction and keeps the remainder: 0, 0.618, 0.236, 0.854
            // and so on, which spreads the queries evenly without running in track order.
            _percents[i] = (i * 0.618034) % 1d;
            var sample = _spline.Evaluate(_percents[i]);
            // The sideways offset cycles through -2, -1, 0, 1 and 2 units.
            _nearbyPoints[i] = sample.Position + sample.Right * (i % 5 - 2) + sample.Up * 0.5f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public SplineSample Evaluate() => _spline.Evaluate(_percents[NextQuery()]);

    [Benchmark]
    public Vector3 EvaluatePosition() => _spline.EvaluatePosition(_percents[NextQuery()]);

    [Benchmark]
    public SplineSample Project() => _spline.Project(_nearbyPoints[NextQuery()]);

    /// <summary>
    /// Searches only 0.02 either side of the percent the point was made from, where Project is
    /// given no range.
    /// </summary>
    [Benchmark]
    public SplineSample ProjectNearby()
    {
        var query = NextQuery();
        return _spline.Project(_nearbyPoints[query], _percents[query] - 0.02, _percents[query] + 0.02);
    }

    /// <summary>
    /// Advances before returning, so the first query uses index 1; after 63 it wraps to 0.
    /// </summary>
    private int NextQuery() => _next = (_next + 1) % QueryCount;
}
