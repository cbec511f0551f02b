/*
 * Times three costs of an item list on a headless host: making a row of six buttons, giving an
 * existing row new data, and stepping a frame while the list scrolls. Setup captures the root of a
 * bare screen, which holds both the reused row and the list. The start index and scroll position
 * carry over between calls, so successive calls move through the data.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plumora.Catalogue;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;

namespace Plumora.Bench;

/// <summary>Building and binding a row of the largest list, and scrolling it.</summary>
[MemoryDiagnoser]
public class ItemListBench
{
    HeadlessHost host = null!;
    Node parent = null!;
    List<ButtonItemData> data = null!;
    ButtonView row = null!;
    ScrollerController list = null!;
    int start;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(BenchGame.ContentRoot);
        Node? root = null;
        host.Engine.Screens.Register(new SimpleScreen("Bench", (_, r) => root = r));
        host.Engine.Screens.Load("Bench");
        host.Step();
        parent = root!;
        // The largest avatar list.
        var counts = host.Engine.Resources.LoadData<CategoryItemCount>("Data/AvatarItemCount")?.iItemCount ?? [];
        // The position of the largest of the first 18 counts gives its letter: position 6 gives
        // "G".
        var largest = counts.Take(18).Select((c, i) => (c, i)).MaxBy(t => t.c).i;
        var letter = ((char)('A' + largest)).ToString();
        data = Enumerable.Range(0, Math.Max(6, counts.ElementAtOrDefault(largest)))
            .Select(i => new ButtonItemData { iIndex = i, sButtonImage = $"ClothesButtons/Avatar/{letter}/{i:000}" }).ToList();
        foreach (var d in data) host.Engine.Resources.LoadSprite(d.sButtonImage);
        row = ButtonView.Create(parent, 6, 96, 96, null, null);
        list = ItemListLayout.Build(host.Engine, parent, "List", 0, letter, new Vector2(640, 420));
        host.Step(2);
    }

    [Benchmark(Description = "build a row of six buttons")]
    public void BuildRow()
    {
        var r = ButtonView.Create(parent, 6, 96, 96, null, null);
        r.SetData(data, 0, _ => { });
        // Destroying the row inside the measured call keeps rows from piling up under the parent;
        // its cost is part of the figure.
        host.Engine.Lifecycle.DestroyNow(r.Node);
    }

    [Benchmark(Description = "bind a recycled row of the largest list")]
    public void BindRow()
    {
        // Keeps six items from start within the data: with 100 items start is at most 93, and with
        // six it stays 0.
        start = (start + 6) % Math.Max(6, data.Count - 6);
        row.SetData(data, start, _ => { });
    }

    [Benchmark(Description = "one frame while the largest list scrolls")]
    public void ScrollFrame()
    {
        var s = list.ES_Controller!.Scroll!;
        var y = s.NormalizedPosition.Y + 0.05f;
        s.NormalizedPosition = new Vector2(0, y > 1 ? 0 : y);
        host.Step();
    }
}
