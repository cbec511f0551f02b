namespace Plumora.Content;

public static class AvatarArt
{
    public static void Generate(ContentWriter writer) { }
}
