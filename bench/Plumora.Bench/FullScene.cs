using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Hosts;
using Plumora.Platform.Preferences;
using Plumora.Scene;
using Plumora.Shell;

namespace Plumora.Bench;

/// <summary>
/// The scene editor holding a full scene, on the headless host: six saved avatars and 150 stickers of
/// each of the five kinds, spread over the scene as a player would leave them.
/// </summary>
static class FullScene
{
    public static HeadlessHost Build(IRenderer? renderer = null)
    {
        var prefs = new MemoryPreferences();
        BenchStore.Fill(prefs, 6, BenchStore.Lists());
        var host = BenchGame.BootToMenu(renderer, prefs);
        Singleton.instance!.SetLoadState(2);
        host.Engine.Screens.Load(ScreenNames.Loading);
        while (host.Engine.Screens.ActiveScreenName != ScreenNames.Scene) host.Step();
        host.Step(3);
        var c = host.Engine.Screens.Find("Canvas")!.GetComponent<SceneController>()!;
        var rnd = new Random(7);
        for (int page = 0; page < 2; page++)
        {
            for (int k = 0; k < 3; k++) c.OnClickAvatarSlot(k);
            c.OnClickNextAvatar();
        }
        for (int i = 0; i < c.GetListAvatar().Count; i++)
            c.GetListAvatar()[i].LocalPosition = new Vector3(-250 + 100 * i, -120 + 80 * (i % 2), c.GetListAvatar()[i].LocalPosition.Z);
        var counts = host.Engine.Resources.LoadData<CategoryItemCount>(ContentPaths.SceneCounts)!.iItemCount;
        for (int kind = 1; kind <= 5; kind++)
        {
            int count = counts[kind - 1];
            for (int i = 0; i < SceneContent.iMaxItemCount; i++) c.Stickers.OnClickItem(kind, i % count);
            // Spread out over the scene above the lists.
            foreach (var piece in c.KindLists(kind)!.Value.Pieces)
                piece.LocalPosition = new Vector3(rnd.Next(-300, 300), rnd.Next(-300, 420), piece.LocalPosition.Z);
        }
        // Let animations and pictures settle.
        host.Step(30);
        return host;
    }
}
