using Plumora.Shell;

namespace Plumora.Tests.Support;

/// <summary>What a slot window shows of its page: the three labels and which place is framed.</summary>
public static class SlotView
{
    public static string[] Labels(SlotPager pager) => pager.Txt_Data.Select(t => t!.Value).ToArray();

    public static int[] Framed(SlotPager pager) =>
        Enumerable.Range(0, 3).Where(k => pager.Img_Selected[k]!.Color == SlotPager.C_Selected).ToArray();
}
