namespace Plumora.Content.Avatar;

/// <summary>Every avatar picture source: the body, "DBase" and the items of categories A … R.</summary>
static class AvatarParts
{
    public static List<Part> All() =>
        FaceParts.All().Concat(Hair.All()).Concat(Clothes.All()).Concat(Accessories.All()).ToList();
}
