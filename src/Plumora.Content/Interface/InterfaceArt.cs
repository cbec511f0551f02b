namespace Plumora.Content;

public static class InterfaceArt
{
    public static void Generate(ContentWriter writer) { }
}
