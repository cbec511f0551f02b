using Plumora.Records;

namespace Plumora.Tests.Scene;

/// <summary>The one-time conversion of scenes saved when a scene held three avatars.</summary>
[Collection("Game")]
public sealed class SceneConversionTests
{
    /// <summary>A scene of the earlier shape: three entries per avatar array, with avatars told apart by their hats.</summary>
    static SSaveData ThreeAvatarScene(params string[] hats)
    {
        var r = new SSaveData();
        r.InitAvatars(3);
        r.InitItems(150);
        r.iCountAvatar = hats.Length;
        for (int i = 0; i < hats.Length; i++) (r.sHat![i], r.iAvatarX![i], r.iColorHairIndex![i]) = (hats[i], 10 * (i + 1), i + 1);
        (r.iCountPet, r.sPet![0], r.sPet[149], r.iPetY![149], r.iBackgroundIndex) = (1, "C0010", "C0020", -7, 3);
        return r;
    }

    [Fact]
    public void Each_old_scene_gets_a_record_of_its_own_with_six_avatar_entries_once_per_installation()
    {
        var six = new SSaveData();
        six.InitAvatars(6);
        six.InitItems(150);
        six.iCountAvatar = 5;
        for (int i = 0; i < 5; i++) six.sHat![i] = "O00" + i + "0";
        var sixText = SlotText.FromScene(six);
        var w = new SceneWindow(g =>
        {
            g.Prefs.SetString("SceneData0", SlotText.FromScene(ThreeAvatarScene("O0010", "O0020", "O0030")));
            g.Prefs.SetString("SceneData5", SlotText.FromScene(ThreeAvatarScene("O0040")));
            g.Prefs.SetString("SceneData6", sixText);
            g.Prefs.SetString("SceneData7", "damaged!");
        });
        var stored = w.G.Prefs.Reopen();
        Assert.True(stored.GetBool("RefreshAvatarData"));

        var first = SlotText.ToScene(stored.GetString("SceneData0", "empty"));
        Assert.Equal(6, first.sHat!.Length);
        Assert.Equal(new string?[] { "O0010", "O0020", "O0030", null, null, null }, first.sHat);
        Assert.Equal([10, 20, 30, 0, 0, 0], first.iAvatarX!);
        Assert.Equal([1, 2, 3, 0, 0, 0], first.iColorHairIndex!);
        Assert.Equal((3, 1, "C0010", "C0020", -7, 3), (first.iCountAvatar, first.iCountPet, first.sPet![0], first.sPet[149], first.iPetY![149], first.iBackgroundIndex));
        // The second slot holds only its own avatar: nothing of the first slot's carries over.
        var second = SlotText.ToScene(stored.GetString("SceneData5", "empty"));
        Assert.Equal(new string?[] { "O0040", null, null, null, null, null }, second.sHat);
        Assert.Equal(1, second.iCountAvatar);
        // A scene already of six avatars, and one that does not read, stay exactly as stored.
        Assert.Equal(sixText, stored.GetString("SceneData6", ""));
        Assert.Equal("damaged!", stored.GetString("SceneData7", ""));
        // What the window shows is the converted text.
        Assert.Equal(stored.GetString("SceneData0", ""), w.SL.sSaveData[0]);

        // A later start converts nothing, even a three-avatar scene that turned up since.
        var old = SlotText.FromScene(ThreeAvatarScene("O0050"));
        stored.SetString("SceneData8", old);
        stored.Flush();
        var again = new SceneWindow(prefs: stored);
        Assert.Equal(old, again.G.Prefs.GetString("SceneData8", ""));
        // It still loads: its avatar comes back, the empty avatar arrays past its count are never read.
        again.Open();
        again.SL.IF_Page!.ActivateInputField();
        again.SL.IF_Page.Value = "3";
        again.Key(Plumora.Platform.Input.Key.Enter);
        again.TapPlace(2);
        again.Tap("GO_ButtonLoad");
        Assert.Single(again.C.GetListAvatar());
        Assert.Equal("O0050", again.C.GetListAvatarInfo()[0].sHat);
    }
}
