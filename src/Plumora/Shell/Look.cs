/*
 * Keeps the colours and the atlas name that the shell's screens build with, so a change here shows
 * on several screens at once.
 */
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Resources;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>The shell's colours and shared pictures.</summary>
public static class Look
{
    public const string ShellAtlas = "UI/Shell";

    public static readonly Color4 Ink = UiBuilder.Hex("#5B3D5E");
    public static readonly Color4 SoftInk = UiBuilder.Hex("#8A6B8C");
    public static readonly Color4 Paper = UiBuilder.Hex("#FFF7FB");
    public static readonly Color4 Backdrop = UiBuilder.Hex("#FFE3EF");
    public static readonly Color4 Pink = UiBuilder.Hex("#FF8FB8");
    public static readonly Color4 Mint = UiBuilder.Hex("#7FD8C4");
    public static readonly Color4 Sky = UiBuilder.Hex("#8CC8FF");
    public static readonly Color4 Butter = UiBuilder.Hex("#FFD36E");
    public static readonly Color4 Lilac = UiBuilder.Hex("#C3A6FF");
    public static readonly Color4 Shade = new(0.16f, 0.08f, 0.18f, 0.55f);

    /// <summary>
    /// Finds one picture by name in the shell atlas; the result can be null, so callers must accept
    /// a missing picture.
    /// </summary>
    public static Sprite? Shell(Engine engine, string name) => engine.Resources.LoadSprite(ShellAtlas, name);
}
