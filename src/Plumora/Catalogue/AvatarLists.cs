using Plumora.Platform.Resources;

namespace Plumora.Catalogue;

/// <summary>The 22 avatar lists as the editors load them.</summary>
public static class AvatarLists
{
    /// <summary>Lists A … V, indexed by letter − 'A'; a missing list is empty.</summary>
    public static AvatarData[] Load(ResourceStore resources)
    {
        var lists = new AvatarData[ItemCode.AvatarListCount];
        for (int k = 0; k < lists.Length; k++)
            lists[k] = resources.LoadData<AvatarData>(ContentPaths.AvatarList(k)) ?? new AvatarData();
        return lists;
    }
}
