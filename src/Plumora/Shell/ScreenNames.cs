namespace Plumora.Shell;

/// <summary>The engine screens, by the names they are loaded with.</summary>
public static class ScreenNames
{
    public const string Intro = "01.Intro", Main = "02.Main", Loading = "03.Loading", Avatar = "04.Avatar", Scene = "05.Scene";
}
