/*
 * Times the engine's UI, sorting and tween work on a world that is never stepped or drawn to a
 * window. Setup builds a scroll view with a grid of 300 button cells, which the UI benchmark
 * reads, and 2,000 sprite objects, which the sorting and tween benchmarks use. The result lists
 * are fields, so a call can reuse the storage grown by earlier ones. The churn and tween
 * benchmarks both advance the frame counter, which decides what they touch in each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenith.Engine;

namespace Zenith.Bench;

/// <summary>Per-frame cost of the model work the backend does each frame: the UI draw list, a hit test, the sorted renderers, tweens.</summary>
[MemoryDiagnoser]
public class UiModelBench
{
    World _world = null!;
    readonly List<UiDrawItem> _draw = new();
    readonly List<Renderer> _renderers = new();
    readonly List<Transform> _movers = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zenith-bench") });
        _world.Build("Canvas", root =>
        {
            root.AddComponent<Canvas>();
            var view = root.AddChild("Scroll");
            view.AddComponent<RectTransform>().Set(new(0.5f, 0.5f), Vector2.Zero, new(500, 700));
            view.AddComponent<Image>();
            var scroll = view.AddComponent<ScrollRect>();
            var content = view.AddChild("Content");
            scroll.Content = content.AddComponent<RectTransform>().Set(new(0.5f, 1f), Vector2.Zero, new(500, 0), new(0.5f, 1f));
            var grid = content.AddComponent<GridLayout>();
            // 300 cells in 5 columns make 60 rows, at least 5,760 units of content in a view 700
            // high, so most cells lie outside the view.
            grid.Columns = 5; grid.CellSize = new(96, 96); grid.FitHeight = true;
            for (int i = 0; i < 300; i++)
            {
                var cell = content.AddChild($"cell{i}");
                cell.AddComponent<RectTransform>();
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
                cell.AddChild("count").AddComponent<Label>().Text = "x1";
            }
        });
        for (int i = 0; i < 2000; i++)
        {
            var o = _world.CreateObject($"s{i}");
            // Eleven sorting orders over 2,000 sprites leave about 182 on each, so the draw order
            // has many ties to settle.
            o.AddComponent<SpriteRenderer>().SortingOrder = i % 11;
            _movers.Add(o.Transform);
        }
    }

    [Benchmark]
    public int UiDrawListAndHitTest()
    {
        _world.UI.UpdateLayout();
        _world.UI.CollectDrawList(_draw);
        // Both results go into the return value, so that neither call can be dropped as unused
        // work.
        return _draw.Count + (_world.UI.HitButton(new Vector2(270, 600)) != null ? 1 : 0);
    }

    [Benchmark]
    public int SortedRenderers()
    {
        _world.Renderers.CollectInDrawOrder(_renderers);
        return _renderers.Count;
    }

    /// <summary>50 renderers switched off and 50 on per frame, as bullets come and go.</summary>
    [Benchmark]
    public int SortedRenderersWithChurn()
    {
        // The two windows lie 1,000 apart, half the list, and move on by 50 a call. Sprites 0 to
        // 49 go off in call 0 and come back in call 20, so from call 19 on 1,000 are off after
        // each call.
        int start = (_frame++ * 50) % _movers.Count;
        for (int i = 0; i < 50; i++) _movers[(start + i) % _movers.Count].GameObject.SetActive(false);
        for (int i = 0; i < 50; i++) _movers[(start + 1000 + i) % _movers.Count].GameObject.SetActive(true);
        _world.Renderers.CollectInDrawOrder(_renderers);
        return _renderers.Count;
    }

    [Benchmark]
    public int TweenFrame()
    {
        // a new move on each object every 64 frames, replacing the old one
        if ((_frame++ & 63) == 0)
            for (int i = 0; i < _movers.Count; i++) _world.Tweens.Move(_movers[i], new Vector3(i & 7, _frame & 15, 0), 1f);
        // A one-second move takes 64 of these steps, so it runs out just as the next restart is
        // due.
        _world.Tweens.Advance(1f / 64f);
        return _world.Tweens.ActiveCount;
    }
}
