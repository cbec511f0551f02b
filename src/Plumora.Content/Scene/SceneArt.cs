namespace Plumora.Content;

public static class SceneArt
{
    public static void Generate(ContentWriter writer) { }
}
