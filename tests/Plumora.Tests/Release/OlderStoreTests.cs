/*
 * Opens a stored preferences database with the present code and checks that its values read
 * correctly, that opening changes nothing in the file, and that an avatar in it survives a load
 * through the game's save window. Each test works on its own copy of the fixture. The file is also
 * read through plain SQLite, so that SqlitePreferences is not the only witness to what it holds.
 */
using Microsoft.Data.Sqlite;
using Plumora.Avatar;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Tests.Avatar;
using Plumora.Tests.Platform.Services;

namespace Plumora.Tests.Release;

/// <summary>
/// A release reads the store its players already have. The fixture was written by the game before
/// its first release: Japanese, music at 0.25, sound at 0.75, two avatars saved in slots 1 and 2
/// (the first titled "ねこ 🐱 party"), slot 2 selected.
/// </summary>
[Collection("Game")]
public sealed class OlderStoreTests : IDisposable
{
    const string Title = "ねこ 🐱 party";

    readonly TempFolder temp = new();

    public OlderStoreTests()
    {
        // The copy takes the name SqlitePreferences looks for in a folder, and keeps the shared
        // fixture from being changed by a test.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Release", "Fixtures", "store-before-first-release.db"), temp.File(SqlitePreferences.FileName));
    }

    public void Dispose() => temp.Dispose();

    /// <summary>The file as SQLite holds it: schema version, then every row with its storage type.</summary>
    List<string> Rows()
    {
        // Read-only, so that looking cannot alter the file. Without pooling the file is let go on
        // dispose, before the store opens it or the folder is deleted.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp.File(SqlitePreferences.FileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // typeof shows a value whose storage type changed even if it prints the same. The sort
        // covers the version row too, so two readings can be compared line by line.
        cmd.CommandText = "SELECT 'version', 0, 'integer', user_version FROM pragma_user_version UNION ALL SELECT key, kind, typeof(value), value FROM prefs ORDER BY 1";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add($"{r.GetString(0)} {r.GetInt64(1)} {r.GetString(2)} {r.GetValue(3)}");
        return rows;
    }

    [Fact]
    public void The_store_opens_as_it_is_and_stays_so()
    {
        var before = Rows();
        // The store has to be closed before the rows are read again, so that anything written on
        // closing is seen as well.
        using (var prefs = new SqlitePreferences(temp.Path))
        {
            Assert.True(prefs.IsConnected);
            // The fallbacks here and below differ from the stored values, so a missing key cannot
            // pass.
            Assert.Equal(1, prefs.GetInt("Language", -1));
            Assert.Equal(0.25f, prefs.GetFloat("MusicVolume", 1));
            Assert.Equal(0.75f, prefs.GetFloat("SoundVolume", 1));
            Assert.Equal(2, prefs.GetInt("CurrentData", -1));
            Assert.Equal("20", prefs.GetString("Age"));
            Assert.Equal(Title, prefs.GetString("Title1"));
            foreach (var slot in new[] { 1, 2 })
                Assert.NotEqual(AvatarController.None, SlotText.ToAvatar(prefs.GetString("AvatarData" + slot)).sHairFront);
            // Nothing was set, so this must write nothing.
            prefs.Flush();
        }
        Assert.Equal(before, Rows());
        // No journal or other side file may be left next to the database.
        Assert.Equal([SqlitePreferences.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void An_avatar_saved_before_loads_and_saves_back_to_the_same_record()
    {
        string stored;
        var values = new List<(string Key, PreferenceKind Kind, object Value)>();
        using (var c = new SqliteConnection($"Data Source={temp.File(SqlitePreferences.FileName)};Mode=ReadOnly;Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, kind, value FROM prefs";
            using var r = cmd.ExecuteReader();
            while (r.Read()) values.Add((r.GetString(0), (PreferenceKind)r.GetInt64(1), r.GetValue(2)));
        }
        using (var prefs = new SqlitePreferences(temp.Path)) stored = prefs.GetString("AvatarData1");

        // The game's own store, seeded with exactly what the file holds.
        var e = new AvatarEditor(p =>
        {
            foreach (var (key, kind, value) in values)
            {
                // SQLite hands back integers as long and reals as double, hence the conversions. A
                // bool is stored as a number, with anything but 0 meaning true.
                switch (kind)
                {
                    case PreferenceKind.Int: p.SetInt(key, Convert.ToInt32(value)); break;
                    case PreferenceKind.Float: p.SetFloat(key, Convert.ToSingle(value)); break;
                    case PreferenceKind.Bool: p.SetBool(key, Convert.ToInt64(value) != 0); break;
                    default: p.SetString(key, (string)value); break;
                }
            }
        });
        Assert.Equal(1, e.G.S.GetLanguage());
        e.Tap("GO_ButtonMenu");
        e.Tap("GO_MenuSaveLoad");
        e.G.Host.Step(2);
        var window = e.A.SL_Controller!;
        Assert.Equal(2, window.iCurrentData);
        Assert.Equal(Title, window.IF_Title[1]!.Value);
        // The window opens on slot 2, so slot 1 has to be chosen before loading, or the wrong
        // avatar would be compared.
        e.Tap("Img_Selected1");
        e.Tap("GO_ButtonLoad");
        Assert.Null(e.Message());

        // The record is taken from the avatar now shown, not from the store, so equal text means
        // that loading and saving lost or changed no part of it.
        var d = new ASaveData();
        e.A.TakeRecord(d);
        Assert.Equal(stored, SlotText.FromAvatar(d));
    }
}
