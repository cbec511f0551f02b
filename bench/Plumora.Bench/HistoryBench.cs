using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Scene;

namespace Plumora.Bench;

/// <summary>
/// Undo and redo in a full scene (6 avatars, 750 stickers), one step each: a moved piece, a trashed
/// piece, a kind cleared with delete-all, and a reset of the whole scene; and the step a gesture
/// leaves behind. A frame at 60 frames a second is 16.7 ms. Run with
/// <c>dotnet run -c Release --project bench/Plumora.Bench -- --filter *HistoryBench*</c>.
/// </summary>
[MedianColumn]
[WarmupCount(3)]
[IterationCount(25)]
[InvocationCount(1)]
public class HistoryBench
{
    HeadlessHost host = null!;
    SceneController scene = null!;
    SceneHistory history = null!;
    Node piece = null!;

    [Params("moved piece", "trashed piece", "delete-all of 150 stickers", "reset of the whole scene")]
    public string Step { get; set; } = "moved piece";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.BootToMenu(seed: BenchScene.SeedAvatars);
        scene = BenchScene.Open(host.Engine, () => host.Step());
        history = scene.History;
        history.Commit();
        var pieces = scene.Content.L_Avatar.Count + Enumerable.Range(1, 5).Sum(k => scene.KindLists(k)!.Value.Pieces.Count);
        Console.WriteLine($"// full scene: {pieces} pieces");
        piece = scene.GetListPet()[70];
        switch (Step)
        {
            case "moved piece":
                piece.LocalPosition += new Vector3(40, -30, 0);
                break;
            case "trashed piece":
                scene.Content.Remove(piece);
                scene.Remove(piece);
                scene.Content.Renumber(PieceKind.Pet);
                break;
            case "delete-all of 150 stickers":
                scene.OnClickCategory(2);
                scene.DeleteAllItems();
                break;
            default:
                scene.Init();
                break;
        }
        history.Commit();
        host.Step(3);
        if (!scene.Editing) throw new InvalidOperationException($"the scene editor does not have the player, so undo would do nothing: {scene.SI_Controller?.Txt_Info?.Value}");
    }

    // Each undo starts from the change done, each redo from the change undone; a frame in between
    // lets pieces taken away leave as they do in play.
    [IterationSetup(Target = nameof(Undo))]
    public void BeforeUndo()
    {
        if (history.Steps.CanRedo) history.OnClickRedo();
        host.Step();
    }

    [IterationSetup(Target = nameof(Redo))]
    public void BeforeRedo()
    {
        if (history.Steps.CanUndo) history.OnClickUndo();
        host.Step();
    }

    [Benchmark(Description = "undo one step in a full scene")]
    public void Undo() => history.OnClickUndo();

    [Benchmark(Description = "redo one step in a full scene")]
    public void Redo() => history.OnClickRedo();

    // From the full scene each time: an avatar moved by a pixel, as a drag would leave it.
    [IterationSetup(Target = nameof(Commit))]
    public void BeforeCommit()
    {
        if (history.Steps.CanUndo) history.OnClickUndo();
        host.Step();
        scene.GetListAvatar()[0].LocalPosition += new Vector3(1, 0, 0);
    }

    [Benchmark(Description = "the step a gesture leaves, in a full scene")]
    public void Commit() => history.Commit();
}
