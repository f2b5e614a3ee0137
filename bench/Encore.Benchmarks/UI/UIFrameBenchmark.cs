/*
 * Times a layout refresh and a raycast over a fixed screen of images. Setup fills three canvases
 * through AddImage, and both benchmarks then work on that same tree through the one UISystem.
 * Nothing moves between calls, so Refresh meets an unchanged layout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Encore.Benchmarks.UI;

/// <summary>The UI's per-frame work on a game-sized screen: three canvases of 100 graphics each, laid out and hit.</summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private readonly List<UIRaycastResult> _results = [];
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ui = _host.Runtime.GetOrAddSystem<UISystem>();
        for (var c = 0; c < 3; c++)
        {
            var canvas = new GameObject($"canvas {c}").AddComponent<Canvas>();
            canvas.SortingOrder = c;
            for (var row = 0; row < 10; row++)
            {
                // Rows sit 150 apart from y = -700 to 650, leaving 30 between panels 120 high.
                var panel = AddImage(canvas.Transform, new Vector2(0f, row * 150f - 700f), new Vector2(1000f, 120f));
                // Nine images plus their panel make ten graphics a row, hence 100 a canvas.
                for (var column = 0; column < 9; column++)
                {
                    // Offsets run from -440 to 440, so the outer edges at 490 stay inside the
                    // panel's half width of 500.
                    AddImage(panel.Transform, new Vector2(column * 110f - 440f, 0f), new Vector2(100f, 100f));
                }
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Refresh()
    {
        _ui.Refresh();
        return _ui.OpenCanvases.Count;
    }

    [Benchmark]
    public int Raycast()
    {
        // The result list is kept between calls, so the benchmark itself allocates none.
        _ui.Raycast(new Vector2(270f, 480f), _results);
        return _results.Count;
    }

    private static Image AddImage(Transform parent, Vector2 position, Vector2 size)
    {
        var rect = new GameObject("image", parent).AddComponent<RectTransform>();
        rect.CenterInParent(size);
        // Set after centring, so this offset has the last word.
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<Image>();
    }
}
