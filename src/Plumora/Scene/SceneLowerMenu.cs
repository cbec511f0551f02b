using System.Collections;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;
using Plumora.Platform.Tweens;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's lower menu, which slides away: open (1), closing (2), closed (0) and opening
/// (3). The menu's parts move together by 300 and the two carriers of the scene follow to their
/// heights, in 0.3 s on game time; 0.2 s after the tab bar arrives the new state holds.
/// </summary>
public sealed class SceneLowerMenu : Component
{
    public const int Closed = 0, Open = 1, Closing = 2, Opening = 3;
    public const float CarrierOpen = 215, CarrierClosed = 90, Rise = 300, MoveSeconds = 0.3f, SettleSeconds = 0.2f;

    public SceneController SC_Controller = null!;
    /// <summary>The carrier of the avatar layer, and that of the background and the sticker layers.</summary>
    public Node? GO_CarrierAvatar, GO_CarrierItems;
    public Node? GO_ButtonToggle;
    /// <summary>What moves with the menu, besides the tab bar: the editor's buttons, the trash and both panels.</summary>
    public List<Node> L_Moved = new();
    public int iMenuClothes = Open;

    Node? TabBar => SC_Controller.GO_MenuCategory;

    public bool Moving => iMenuClothes is Closing or Opening;

    public void OnClickToggleMenu()
    {
        if (Moving) return;
        var opening = iMenuClothes == Closed;
        iMenuClothes = opening ? Opening : Closing;
        SC_Controller.SC_Sounds?.PlayClick();
        Slide(opening, CallbackToggleMenu);
    }

    /// <summary>A closed menu opens as the toggle opens it; <paramref name="arrived"/> when the tab bar is up.</summary>
    public void OpenFromClosed(Action arrived)
    {
        iMenuClothes = Opening;
        Slide(true, arrived);
    }

    void Slide(bool up, Action arrived)
    {
        MoveCarriers(up ? CarrierOpen : CarrierClosed, MoveSeconds, null);
        var by = up ? Rise : -Rise;
        foreach (var n in L_Moved) MoveBy(n, by);
        if (TabBar is { } bar) MoveBy(bar, by).OnComplete(arrived);
        else arrived();
    }

    Tween MoveBy(Node n, float by)
    {
        Engine.Tweens.KillTarget(n, complete: true);
        return Engine.Tweens.MoveLocalY(n, n.LocalPosition.Y + by, MoveSeconds, Ease.OutCirc);
    }

    /// <summary>Both carriers to a height; <paramref name="avatarArrived"/> when the avatar carrier is there.</summary>
    public void MoveCarriers(float y, float seconds, Action? avatarArrived)
    {
        foreach (var carrier in new[] { GO_CarrierItems, GO_CarrierAvatar })
        {
            if (carrier is null) continue;
            Engine.Tweens.KillTarget(carrier);
            var move = Engine.Tweens.MoveLocalY(carrier, y, seconds, Ease.OutCirc);
            if (carrier == GO_CarrierAvatar && avatarArrived is not null) move.OnComplete(avatarArrived);
        }
        if (GO_CarrierAvatar is null) avatarArrived?.Invoke();
    }

    public void CallbackToggleMenu() => StartRoutine(Settle(MenuMoveEnd));

    /// <summary>The short pause on game time after the tab bar has arrived.</summary>
    public IEnumerator Settle(Action then)
    {
        yield return Wait.Seconds(SettleSeconds);
        then();
    }

    public void MenuMoveEnd()
    {
        if (iMenuClothes == Opening)
        {
            SC_Controller.ShowPageControls(SC_Controller.GetCurrentCategory() == 0);
            SetTogglePicture(true);
            iMenuClothes = Open;
        }
        else if (iMenuClothes == Closing)
        {
            SC_Controller.ShowPageControls(false);
            SetTogglePicture(false);
            iMenuClothes = Closed;
        }
    }

    public void SetTogglePicture(bool open)
    {
        if (GO_ButtonToggle?.GetComponent<Platform.Drawing.Image>() is { } img)
            img.Sprite = SC_Controller.SA_UI?.GetSprite(open ? EditorPictures.ToggleOpen : EditorPictures.ToggleClosed) ?? img.Sprite;
    }

    protected internal override void OnDestroy()
    {
        SC_Controller = null!;
        L_Moved.Clear();
    }
}
