namespace Plumora.Content;

public static class ShellArt
{
    public static void Generate(ContentWriter writer) { }
}
