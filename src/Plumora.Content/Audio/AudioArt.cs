namespace Plumora.Content;

public static class AudioArt
{
    public static void Generate(ContentWriter writer) { }
}
