using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Resources;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The scene save window and the scene slots behind it: 999 pages of three slots, each a record, a
/// title and a thumbnail in the store. It saves the scene with a picture of it, puts a saved scene
/// back, frees slots, and once per installation brings scenes of three avatars into today's shape.
/// </summary>
public sealed class SSaveLoadController : Component, ISlotOwner, ISceneSaveLoad, ISlotFileOwner
{
    public const string Empty = SlotPager.Empty;
    public const string DataKey = SlotStore.SceneDataKey, TitleKey = SlotStore.SceneTitleKey, ImageKey = SlotStore.SceneImageKey, RefreshKey = "RefreshAvatarData";
    public static readonly Color4 C_Selected = SlotPager.C_Selected, C_Deselected = SlotPager.C_Deselected;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public SceneController SC_Controller = null!;
    public SInfoController? SI_Controller;
    public SlotPager Pager = null!;
    /// <summary>Export, Import and dropped files.</summary>
    public SlotFileActions? Files;
    /// <summary>The camera whose frame becomes a slot's thumbnail.</summary>
    public SceneCamera C_Camera = null!;
    /// <summary>The working record: what a save fills and a load reads.</summary>
    public SSaveData SSD_Data = new();
    public Node? GO_SaveLoad;
    public Node?[] GO_Empty = new Node?[3], GO_ScreenShot = new Node?[3], GO_NoPicture = new Node?[3];
    /// <summary>Which place's title box has already selected its slot since the page was shown.</summary>
    public bool[] bFocusedTitle = new bool[3];
    /// <summary>Where a thumbnail's lower-left corner sits in its place; y follows the screen's shape.</summary>
    public Vector2 V_CapturePosition = new(-110, -250);

    IPreferences prefs = null!;
    readonly ITexture?[] shots = new ITexture?[3];
    // Thumbnails on the graphics device, by slot, for the picture they were made from: the pages either
    // side go up one a frame while the window is idle, so a turn puts up no texture of its own.
    readonly Dictionary<int, (PixelImage Picture, ITexture Texture)> uploaded = new();
    bool busyThisFrame;
    readonly HashSet<int> reportedPictures = new();
    // What paging shows again and again is read once: the slot texts found to be records, and the
    // thumbnails decoded, each for as long as the slot keeps that text.
    string?[] readable = [];
    readonly Dictionary<int, (string Text, PixelImage? Picture)> pictures = new();
    // A slot not read yet is read on a worker (a full scene's record and a JPEG take a frame's worth of
    // time each): its place shows its frame, number and title at once and the rest when the look is back.
    readonly record struct Look(string Data, string Image, bool Reads, PixelImage? Picture);
    readonly Dictionary<int, Task<Look>> looks = new();
    readonly int[] awaited = [-1, -1, -1];
    bool editingText;
    readonly string?[] titleLooks = new string?[3];

    // The design's names for what the pager keeps.
    public int iSavePageMax => Pager.iSavePageMax;
    public int iSlotMax => Pager.iSlotMax;
    public int iSaveDataMax => Pager.iSaveDataMax;
    public string[] sSaveData => Pager.sSaveData;
    public int iCurrentSceneData => Pager.iCurrentData;
    public int iCurrentPage => Pager.iCurrentPage;
    public int iSlotSelected => Pager.iSlotSelected;
    public int iSlot1 => Pager.iSlot1;
    public int iSlot2 => Pager.iSlot2;
    public int iSlot3 => Pager.iSlot3;
    public InputField? IF_Page => Pager.IF_Page;
    public InputField?[] IF_Title => Pager.IF_Title;
    public Text?[] Txt_Data => Pager.Txt_Data;
    public Image?[] Img_Selected => Pager.Img_Selected;

    SceneContent Content => SC_Controller.Content;

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        prefs = Engine.Services.Get<IPreferences>();
        SSD_Data = NewRecord();
        Engine.Lifecycle.StartStep(this, "scene slots", () =>
        {
            readable = new string?[Pager.sSaveData.Length];
            if (!prefs.GetBool(RefreshKey, false)) RefreshAvatarData();
            Pager.WarmUp(SlotText.ToScene);
        });
    }

    static SSaveData NewRecord()
    {
        var r = new SSaveData();
        r.InitAvatars(SceneContent.iMaxAvatarCount);
        r.InitItems(SceneContent.iMaxItemCount);
        return r;
    }

    protected internal override void Update()
    {
        if (looks.Count > 0) TakeLooks();
        if (GO_SaveLoad?.ActiveSelf != true) return;
        // The frame that showed or put up a thumbnail has done its share.
        if (!busyThisFrame && !UploadAhead()) Pager.WarmAhead();
        busyThisFrame = false;
        bool info = S_Singleton?.GetShowInfoPopup() ?? false;
        // Escape that ends typing in a title or the page box leaves the window open.
        bool typing = editingText || Engine.Input.Focused is not null;
        editingText = Engine.Input.Focused is not null;
        if (!info && !typing && Files?.HoldsBackKey != true && SC_Controller.GetSaveLoad() && Engine.Input.GetBackKeyDown())
        {
            OnClickSaveLoadExit();
            return;
        }
        // Starting to type a title selects its slot first.
        for (int k = 0; k < 3; k++)
            if (IF_Title[k]?.IsFocused == true && !bFocusedTitle[k]) OnClickSlot(k);
        FitTitles();
    }

    /// <summary>A title too long for its box shows its start (centred, both ends would be cut); one that fits stays centred.</summary>
    void FitTitles()
    {
        for (int k = 0; k < 3; k++)
        {
            if (IF_Title[k] is not { TextComponent: { } text } box) continue;
            if (ReferenceEquals(box.Value, titleLooks[k])) continue;
            titleLooks[k] = box.Value;
            text.Alignment = TextAnchor.MiddleCenter;
            if (!text.Fits()) text.Alignment = TextAnchor.MiddleLeft;
        }
    }

    // ---- the window --------------------------------------------------------------------------

    public void InitSaveLoad()
    {
        S_Singleton ??= Singleton.instance;
        GO_SaveLoad?.SetActive(true);
        Files?.ClosePanel();
        RefreshSlot(S_Singleton?.GetCurrentSceneData() ?? 0);
        Array.Clear(bFocusedTitle);
    }

    public bool IsOpen => GO_SaveLoad?.ActiveSelf == true;

    public int ChosenSlot() => IsOpen ? Pager.iCurrentData : (S_Singleton ?? Singleton.instance)?.GetCurrentSceneData() ?? 0;

    public void Notice(string text) => SI_Controller?.Notice(text);

    public void AskOverwrite(Action confirmed)
    {
        if (SI_Controller is not null) SI_Controller.AskOverwrite(confirmed);
        else confirmed();
    }

    /// <summary>Shows the page of slot d with its place framed.</summary>
    public void RefreshSlot(int d) => Pager.Open(d);

    /// <summary>The record of slot n, or null for a free slot (one whose text does not read counts as free).</summary>
    public SSaveData? Decode(int n) => Pager.Decode(n, SlotText.ToScene);

    public bool IsFree(int n)
    {
        if (!Pager.Valid(n)) return true;
        var text = sSaveData[n];
        if (text != Empty && n < readable.Length && ReferenceEquals(readable[n], text)) return false;
        if (Decode(n) is null) return true;
        if (n < readable.Length) readable[n] = text;
        return false;
    }

    /// <summary>Shows place k holding slot n: the free mark, or its thumbnail (a "no picture" mark when it has none that reads).</summary>
    public void LoadSlot(int iParam1, int iParam2)
    {
        int k = iParam1, n = iParam2;
        if (k is < 0 or > 2) return;
        // The frame that shows a page readies nothing more ahead.
        busyThisFrame = true;
        bFocusedTitle[k] = false;
        awaited[k] = -1;
        if (Known(n)) ShowSlot(k, n);
        else
        {
            GO_Empty[k]?.SetActive(false);
            GO_NoPicture[k]?.SetActive(false);
            GO_ScreenShot[k]?.SetActive(false);
            awaited[k] = n;
            LookAside(n);
        }
        // The last place of a page: the pages either side are read meanwhile, so turning shows them whole.
        if (k == 2)
            for (int d = 1; d <= 3; d++)
            {
                if (Pager.Valid(n + d) && !Known(n + d)) LookAside(n + d);
                if (Pager.Valid(n - 2 - d) && !Known(n - 2 - d)) LookAside(n - 2 - d);
            }
    }

    void ShowSlot(int k, int n)
    {
        if (IsFree(n)) ShowPlace(k, n, free: true, picture: null);
        else ShowPlace(k, n, free: false, Picture(n));
    }

    /// <summary>Whether slot n can be shown without reading anything: free, or its record and thumbnail read already.</summary>
    bool Known(int n)
    {
        if (!Pager.Valid(n) || sSaveData[n] == Empty) return true;
        if (n >= readable.Length || !ReferenceEquals(readable[n], sSaveData[n])) return false;
        var image = prefs.GetString(ImageKey + n, "");
        return image.Length == 0 || pictures.TryGetValue(n, out var known) && known.Text == image;
    }

    void LookAside(int n)
    {
        if (looks.ContainsKey(n)) return;
        var data = sSaveData[n];
        var image = prefs.GetString(ImageKey + n, "");
        bool readAlready = n < readable.Length && ReferenceEquals(readable[n], data);
        var (w, h) = ScreenPixels();
        looks[n] = Engine.Resources.Aside(() =>
        {
            bool reads = readAlready;
            if (!reads)
                try
                {
                    SlotText.ToScene(data);
                    reads = true;
                }
                catch (FormatException) { }
            var picture = SceneThumbnail.FromText(image);
            int th = SceneThumbnail.HeightFor(w, h);
            // A picture saved on a screen of another shape is brought to this one's.
            if (picture is not null && (picture.Width != SceneThumbnail.Width || picture.Height != th))
                picture = SceneThumbnail.ScaleTexture(picture, SceneThumbnail.Width, th);
            return new Look(data, image, reads, picture);
        });
    }

    /// <summary>Keeps what the workers have read, if the slot still holds it, and shows the places waiting for it.</summary>
    void TakeLooks()
    {
        bool placed = false;
        foreach (var (n, task) in looks.ToArray())
        {
            if (!task.IsCompleted) continue;
            // One waiting place is filled a frame: each thumbnail goes up to the graphics device on its own.
            bool waitedFor = Array.IndexOf(awaited, n) >= 0;
            if (waitedFor && placed) continue;
            placed |= waitedFor;
            looks.Remove(n);
            if (task.IsCompletedSuccessfully && ReferenceEquals(task.Result.Data, sSaveData[n]))
            {
                var look = task.Result;
                // A record that does not read is logged and freed where every slot read is.
                if (!look.Reads) Decode(n);
                else if (n < readable.Length) readable[n] = look.Data;
                if (look.Image == prefs.GetString(ImageKey + n, ""))
                {
                    if (look.Picture is null) ReportUnreadable(n, look.Image);
                    Remember(n, look.Image, look.Picture);
                }
            }
            // A slot that changed meanwhile, or whose look failed, is read here.
            for (int k = 0; k < 3; k++)
                if (awaited[k] == n)
                {
                    awaited[k] = -1;
                    ShowSlot(k, n);
                }
        }
    }

    /// <summary>Slot n's thumbnail, or null when it has none that reads.</summary>
    PixelImage? Picture(int n)
    {
        var text = prefs.GetString(ImageKey + n, "");
        if (pictures.TryGetValue(n, out var known) && known.Text == text) return known.Picture;
        var picture = SceneThumbnail.FromText(text);
        if (picture is null) ReportUnreadable(n, text);
        Remember(n, text, picture);
        return picture;
    }

    void ReportUnreadable(int n, string text)
    {
        if (text.Length > 0 && reportedPictures.Add(n))
            Engine.Log.LogWarning("{Key}{Slot} holds no picture that reads; the slot shows it has none", ImageKey, n);
    }

    void Remember(int n, string text, PixelImage? picture)
    {
        // A few pages' worth is plenty.
        if (pictures.Count >= 12) pictures.Clear();
        pictures[n] = (text, picture);
    }

    void ShowPlace(int k, int n, bool free, PixelImage? picture)
    {
        busyThisFrame = true;
        GO_Empty[k]?.SetActive(free);
        GO_NoPicture[k]?.SetActive(!free && picture is null);
        GO_ScreenShot[k]?.SetActive(!free && picture is not null);
        shots[k] = null;
        if (free || picture is null || GO_ScreenShot[k]?.GetComponent<Image>() is not { } img) return;
        var (w, h) = ScreenPixels();
        var texture = Upload(n, picture);
        shots[k] = texture;
        img.Sprite = new Sprite(ImageKey + k, texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        var node = img.Node;
        node.Pivot = Vector2.Zero;
        node.Size = new Vector2(texture.Width, texture.Height);
        V_CapturePosition = new Vector2(-110, (0.5625f - (float)w / h) * -394 - 250);
        node.LocalPosition = new Vector3(V_CapturePosition, 0);
    }

    /// <summary>Slot n's thumbnail on the graphics device: the one made ahead from this picture, or one made now.</summary>
    ITexture Upload(int n, PixelImage picture)
    {
        if (uploaded.TryGetValue(n, out var made))
        {
            if (ReferenceEquals(made.Picture, picture)) return made.Texture;
            uploaded.Remove(n);
            if (Array.IndexOf(shots, made.Texture) < 0) made.Texture.Dispose();
        }
        var (w, h) = ScreenPixels();
        int th = SceneThumbnail.HeightFor(w, h);
        // A picture saved on a screen of another shape is brought to this one's.
        var shaped = picture.Width != SceneThumbnail.Width || picture.Height != th ? ScaleTexture(picture, SceneThumbnail.Width, th) : picture;
        var texture = Engine.Renderer.CreateTexture(shaped.Width, shaped.Height, shaped.Rgba);
        uploaded[n] = (picture, texture);
        busyThisFrame = true;
        return texture;
    }

    /// <summary>Whether slot n's thumbnail, as the slot holds it now, is on the graphics device.</summary>
    internal bool OnDevice(int n) => uploaded.TryGetValue(n, out var made) && pictures.TryGetValue(n, out var known) && ReferenceEquals(made.Picture, known.Picture);

    /// <summary>One thumbnail of the pages either side, read already, goes up; those further away are let go.</summary>
    bool UploadAhead()
    {
        int first = Pager.SlotAt(0), page = Pager.iSlotMax;
        foreach (var n in uploaded.Keys.ToArray())
            if ((n < first - page || n >= first + 2 * page) && Array.IndexOf(shots, uploaded[n].Texture) < 0)
            {
                uploaded[n].Texture.Dispose();
                uploaded.Remove(n);
            }
        for (int d = 0; d < 2 * page; d++)
        {
            int n = d < page ? first + page + d : first - 1 - (d - page);
            if (!Pager.Valid(n) || !pictures.TryGetValue(n, out var known) || known.Picture is null) continue;
            if (known.Text != prefs.GetString(ImageKey + n, "")) continue;
            if (uploaded.TryGetValue(n, out var made) && ReferenceEquals(made.Picture, known.Picture)) continue;
            Upload(n, known.Picture);
            return true;
        }
        return false;
    }

    public void OnClickSlot(int iParam)
    {
        SC_Sounds?.PlayClick();
        if (iParam is < 0 or > 2) return;
        Pager.Select(iParam);
        for (int k = 0; k < 3; k++) bFocusedTitle[k] = k == iParam;
        S_Singleton?.SetCurrentSceneData(Pager.iCurrentData);
    }

    public void CallbackEnterTitle(int iParam) => Pager.CallbackEnterTitle(iParam);

    public void OnClickNext()
    {
        SC_Sounds?.PlayClick();
        Pager.Turn(+1);
    }

    public void OnClickBefore()
    {
        SC_Sounds?.PlayClick();
        Pager.Turn(-1);
    }

    public void CallbackSearchPage() => Pager.CallbackSearchPage();

    public void FailedSearch() => SI_Controller!.FailedSearch();

    public void OnClickSave()
    {
        SC_Sounds?.PlayClick();
        if (!IsFree(Pager.iCurrentData)) SI_Controller!.SaveOverwrite();
        else SaveData();
    }

    public void OnClickLoad()
    {
        SC_Sounds?.PlayClick();
        if (Decode(Pager.iCurrentData) is not { } record)
        {
            SI_Controller!.LoadEmpty();
            return;
        }
        Apply(record);
        SC_Controller.History.Commit();
    }

    public void OnClickDeleteData()
    {
        SC_Sounds?.PlayClick();
        SI_Controller!.DeleteSave();
    }

    public void OnClickSaveLoadExit()
    {
        SC_Sounds?.PlayClick();
        Pager.ClearFrames();
        GO_SaveLoad?.SetActive(false);
        SC_Controller.SaveLoadExit();
    }

    // ---- saving ------------------------------------------------------------------------------

    /// <summary>Writes the scene and its picture into the selected slot; both reach the disk before this returns.</summary>
    public void SaveData()
    {
        int c = Pager.iCurrentData;
        if (!Pager.Valid(c)) return;
        CaptureImage();
        ClearRecord();
        FillRecord();
        // Storing the record flushes the store, the thumbnail with it.
        var text = SlotText.FromScene(SSD_Data);
        Pager.Store(c, text);
        if (c < readable.Length) readable[c] = text;
        RefreshSlot(c);
    }

    /// <summary>The scene camera's frame, reduced and stored as the selected slot's thumbnail.</summary>
    public void CaptureImage()
    {
        var (w, h) = ScreenPixels();
        var frame = SceneThumbnail.Opaque(C_Camera.Render(w, h));
        var thumbnail = ScaleTexture(frame, SceneThumbnail.Width, SceneThumbnail.HeightFor(w, h));
        var text = SceneThumbnail.ToText(thumbnail);
        prefs.SetString(ImageKey + Pager.iCurrentData, text);
        Remember(Pager.iCurrentData, text, thumbnail);
    }

    public PixelImage ScaleTexture(PixelImage source, int targetWidth, int targetHeight) =>
        SceneThumbnail.ScaleTexture(source, targetWidth, targetHeight);

    /// <summary>The screen's size in pixels: the canvas as the window shows it.</summary>
    (int W, int H) ScreenPixels()
    {
        var size = Engine.CanvasSize * Engine.CanvasToScreenScale;
        return (Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
    }

    /// <summary>Empties the entries the working record's counts cover, and the counts.</summary>
    void ClearRecord()
    {
        var r = SSD_Data;
        // A record put back from a slot may have arrays of another length; saves always have the full shape.
        if (!SceneRecordArrays.HasExactShape(r))
        {
            SSD_Data = NewRecord();
            return;
        }
        for (int i = 0; i < Math.Min(r.iCountAvatar, SceneContent.iMaxAvatarCount); i++)
            (r.iAvatarX![i], r.iAvatarY![i], r.bMAvatar![i]) = (0, 0, false);
        r.iCountAvatar = 0;
        for (int kind = 1; kind <= 5; kind++)
        {
            var (codes, x, y, mirrors) = SceneRecordArrays.Sticker(r, kind);
            for (int i = 0; i < Math.Min(SceneRecordArrays.Count(r, kind), SceneContent.iMaxItemCount); i++)
            {
                (codes[i], x[i], y[i], mirrors[i]) = (null, 0, 0, false);
                if (kind == 4) r.sSpeechBubbleText![i] = null;
            }
            SceneRecordArrays.SetCount(r, kind, 0);
        }
    }

    /// <summary>Avatars in placement order, then the stickers kind by kind in list order, then the background.</summary>
    void FillRecord()
    {
        var r = SSD_Data;
        int avatars = Math.Min(Math.Min(Content.L_Avatar.Count, Content.L_AvatarInfo.Count), SceneContent.iMaxAvatarCount);
        r.iCountAvatar = avatars;
        for (int i = 0; i < avatars; i++)
        {
            SaveAvatar(i, Content.L_AvatarInfo[i]);
            var p = Content.L_Avatar[i].LocalPosition;
            // Casting truncates toward zero: −12.7 is kept as −12.
            (r.iAvatarX![i], r.iAvatarY![i]) = ((int)p.X, (int)p.Y);
            r.bMAvatar![i] = SC_Controller.GetListMAvatar(i);
        }
        for (int kind = 1; kind <= 5; kind++)
        {
            var (pieces, mirrored) = Content.KindLists(kind)!.Value;
            var (codes, x, y, mirrors) = SceneRecordArrays.Sticker(r, kind);
            int count = Math.Min(pieces.Count, SceneContent.iMaxItemCount);
            SceneRecordArrays.SetCount(r, kind, count);
            for (int i = 0; i < count; i++)
            {
                var sticker = pieces[i];
                codes[i] = StickerCode(sticker);
                if (kind == 4) r.sSpeechBubbleText![i] = SceneStickers.TextOf(sticker);
                var p = sticker.LocalPosition;
                (x[i], y[i]) = ((int)p.X, (int)p.Y);
                mirrors[i] = mirrored[i];
            }
        }
        r.iBackgroundIndex = SC_Controller.GetBackgroundIndex();
    }

    /// <summary>One placed avatar's dress into avatar entry iIndex; its background stays out of the scene.</summary>
    public void SaveAvatar(int iIndex, ASaveData ASD_Data)
    {
        var r = SSD_Data;
        int i = iIndex;
        r.sHairBack![i] = ASD_Data.sHairBack; r.sFaceAdorment![i] = ASD_Data.sFaceAdorment; r.sEyebrow![i] = ASD_Data.sEyebrow;
        r.sEye![i] = ASD_Data.sEye; r.sMouth![i] = ASD_Data.sMouth; r.sOnepiece![i] = ASD_Data.sOnepiece; r.sPose![i] = ASD_Data.sPose;
        r.sPants![i] = ASD_Data.sPants; r.sHairFront![i] = ASD_Data.sHairFront; r.sSocks![i] = ASD_Data.sSocks; r.sShoes![i] = ASD_Data.sShoes;
        r.sGlass![i] = ASD_Data.sGlass; r.sHat![i] = ASD_Data.sHat; r.sNecklace![i] = ASD_Data.sNecklace; r.sEarring![i] = ASD_Data.sEarring;
        r.sWing![i] = ASD_Data.sWing; r.sTail![i] = ASD_Data.sTail;
        r.iColorSkinIndex![i] = ASD_Data.iColorSkinIndex; r.iColorEyeIndex![i] = ASD_Data.iColorEyeIndex;
        r.iColorHairIndex![i] = ASD_Data.iColorHairIndex; r.iColorHairTIndex![i] = ASD_Data.iColorHairTIndex;
        r.bMHairBack![i] = ASD_Data.bMHairBack; r.bMFaceAdorment![i] = ASD_Data.bMFaceAdorment; r.bMEyebrow![i] = ASD_Data.bMEyebrow;
        r.bMEye![i] = ASD_Data.bMEye; r.bMMouth![i] = ASD_Data.bMMouth; r.bMOnepiece![i] = ASD_Data.bMOnepiece; r.bMPose![i] = ASD_Data.bMPose;
        r.bMPants![i] = ASD_Data.bMPants; r.bMHairFront![i] = ASD_Data.bMHairFront; r.bMSocks![i] = ASD_Data.bMSocks; r.bMShoes![i] = ASD_Data.bMShoes;
        r.bMGlass![i] = ASD_Data.bMGlass; r.bMHat![i] = ASD_Data.bMHat; r.bMNecklace![i] = ASD_Data.bMNecklace; r.bMEarring![i] = ASD_Data.bMEarring;
        r.bMWing![i] = ASD_Data.bMWing; r.bMTail![i] = ASD_Data.bMTail;
        r.iLayerPose![i] = ASD_Data.iLayerPose; r.iLayerShoes![i] = ASD_Data.iLayerShoes;
    }

    /// <summary>
    /// The code a sticker is saved under: the name of the picture it shows, or, for an animated one
    /// (whose frame names do not end their code in "0"), the name of its animation. A sticker that
    /// shows no picture keeps the code it was dressed from.
    /// </summary>
    static string? StickerCode(Node sticker)
    {
        var name = sticker.GetComponent<Image>()?.Sprite?.Name;
        if (name is not null && ItemCode.Variant(name) != '0') name = sticker.GetComponent<SpriteAnimator>()?.Animation?.Name ?? name;
        return name ?? sticker.GetComponent<ScenePiece>()?.Code;
    }

    // ---- loading -----------------------------------------------------------------------------

    /// <summary>
    /// Puts a saved scene in place of the current one: avatars first, then stickers kind by kind,
    /// then the background. Counts that do not fit their arrays are brought down first.
    /// </summary>
    void Apply(SSaveData record)
    {
        int slot = Pager.iCurrentData;
        SceneRecordArrays.ClampCounts(record, (c, stored, kept) =>
            Engine.Log.LogWarning("{Key}{Slot}: count {Stored} of category {Category} does not fit its arrays; {Kept} used", DataKey, slot, stored, c, kept));
        SSD_Data = record;
        var sc = SC_Controller;
        sc.InitMultiItems();
        for (int i = 0; i < record.iCountAvatar; i++)
        {
            sc.AddListMAvatar(record.bMAvatar![i]);
            sc.LoadAvatar(record, i);
        }
        for (int kind = 1; kind <= 5; kind++)
        {
            var (codes, x, y, mirrors) = SceneRecordArrays.Sticker(record, kind);
            for (int i = 0; i < SceneRecordArrays.Count(record, kind); i++)
            {
                AddMirror(kind, mirrors[i]);
                LoadDataMultiItem(kind, codes[i] ?? "", x[i], y[i], kind == 4 ? record.sSpeechBubbleText![i] ?? "" : "");
            }
        }
        if (record.iCountAvatar > 0) sc.ChangeAvatarName();
        for (int kind = 1; kind <= 5; kind++)
            if (SceneRecordArrays.Count(record, kind) > 0) sc.LoadChangeItemsName(kind);
        sc.ApplyBackground(record.iBackgroundIndex);
    }

    void AddMirror(int kind, bool mirrored)
    {
        var sc = SC_Controller;
        switch (kind)
        {
            case 1: sc.AddListMEtc(mirrored); break;
            case 2: sc.AddListMPet(mirrored); break;
            case 3: sc.AddListMCartoon(mirrored); break;
            case 4: sc.AddListMSpeechBubble(mirrored); break;
            default: sc.AddListMFont(mirrored); break;
        }
    }

    /// <summary>Places one saved sticker from the first catalogue entry with its code, or entry 0 when none has it; the caller has appended its mirror flag.</summary>
    public void LoadDataMultiItem(int iCategory, string sCode, int iPositionX, int iPositionY, string sText)
    {
        var stickers = SC_Controller.Stickers;
        SC_Controller.LoadMultiItem(iCategory, stickers.EntryOf(iCategory, sCode), iPositionX, iPositionY, sText);
    }

    // ---- freeing and converting --------------------------------------------------------------

    /// <summary>Frees the selected slot: record, title and thumbnail, flushed at once.</summary>
    public void DeleteData()
    {
        int c = Pager.iCurrentData;
        if (!Pager.Valid(c)) return;
        prefs.SetString(ImageKey + c, "");
        Pager.Free(c);
        RefreshSlot(c);
    }

    /// <summary>Once per installation: scenes saved with three avatars a scene get today's shape.</summary>
    public void RefreshAvatarData()
    {
        var result = SceneRecordConversion.Run(prefs, Engine.Log, Pager.iSaveDataMax);
        Pager.Reload();
        prefs.SetBool(RefreshKey, true);
        prefs.Flush();
        if (result.Converted + result.Damaged > 0)
            Engine.Log.LogInformation("Scene slots brought to six avatars: {Converted} converted, {Unchanged} already so, {Damaged} unreadable and left alone",
                result.Converted, result.Unchanged, result.Damaged);
    }

    protected internal override void OnDestroy()
    {
        foreach (var (_, texture) in uploaded.Values) texture.Dispose();
        uploaded.Clear();
        for (int k = 0; k < 3; k++) shots[k] = null;
        S_Singleton = null;
        SC_Sounds = null;
        SI_Controller = null;
        SC_Controller = null!;
    }
}
